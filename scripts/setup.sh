# Sourced by ./run and ./test: installs what a fresh Debian or Ubuntu machine lacks to build, run and test the game.

# What raylib loads at run time (X11, OpenGL through Mesa, ALSA: dlopen'ed, so ldd does not list them) and the font
# the game finds with fc-match.
runtime_packages=(
  libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libx11-xcb1 libxcursor1 libxi6 libxinerama1
  libxrandr2 libxxf86vm1 libxext6 libxrender1 libxfixes3 libasound2 fonts-dejavu-core fontconfig
)
# What links the native build of the game.
native_build_packages=(gcc libc6-dev)
# A screen for machines without one.
virtual_display_packages=(xvfb xauth)
# The window input tests drive the screen with xdotool; the icon test reads the window with xprop.
test_packages=(xdotool x11-utils)

sdk_major=10
sdk_package="dotnet-sdk-${sdk_major}.0"

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

say() { echo "corvane setup: $*" >&2; }

# Installed, or provided by an installed package (Ubuntu 24.04 ships libasound2 as libasound2t64).
is_installed() {
  dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "ok installed" && return 0
  printf '%s\n' "$installed_provides" | grep -qx "$1"
}

# apt-get as root, through sudo when not root.
as_root() {
  if [ "$(id -u)" -eq 0 ]; then
    "$@"
  elif command -v sudo >/dev/null; then
    sudo "$@"
  else
    say "installing needs root: run this as root or install sudo, then run it again."
    exit 1
  fi
}

apt_updated=
apt_install() {
  if ! command -v apt-get >/dev/null; then
    say "this is not a Debian or Ubuntu system; install these yourself, then run it again: $*"
    exit 1
  fi

  if [ -z "$apt_updated" ]; then
    as_root apt-get update -qq
    apt_updated=1
  fi

  say "installing: $*"
  as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends "$@"
}

# Installs the packages of the lists given by name that are missing.
ensure_packages() {
  if ! command -v dpkg-query >/dev/null; then
    return
  fi

  installed_provides=$(dpkg-query -W -f='${Provides}\n' 2>/dev/null | tr ',' '\n' | sed 's/ *(.*//; s/^ *//' | sort -u)
  local missing=() list package
  for list in "$@"; do
    local -n packages="$list"
    for package in "${packages[@]}"; do
      is_installed "$package" || missing+=("$package")
    done
  done

  if [ "${#missing[@]}" -gt 0 ]; then
    apt_install "${missing[@]}"
  fi
}

# Like ensure_packages, for what the game can do without: where they cannot be installed, one line, and on.
offer_packages() {
  command -v dpkg-query >/dev/null && command -v apt-get >/dev/null || return 0
  if [ "$(id -u)" -ne 0 ] && ! command -v sudo >/dev/null; then
    return 0
  fi

  local names=() list
  for list in "$@"; do
    local -n offered="$list"
    names+=("${offered[@]}")
  done

  (ensure_packages "$@") || say "could not install ${names[*]}; going on without them."
}

has_sdk() { command -v dotnet >/dev/null && dotnet --list-sdks 2>/dev/null | grep -q "^${sdk_major}\."; }

# The .NET SDK: found, else the distribution's package where it has one, else a line saying where to get it.
ensure_sdk() {
  # Where Microsoft's install script puts it by default.
  if ! has_sdk && [ -x "$HOME/.dotnet/dotnet" ]; then
    export DOTNET_ROOT="$HOME/.dotnet"
    export PATH="$HOME/.dotnet:$PATH"
  fi

  has_sdk && return

  if command -v apt-get >/dev/null; then
    [ -n "$apt_updated" ] || { as_root apt-get update -qq; apt_updated=1; }
    if apt-cache policy "$sdk_package" 2>/dev/null | grep -q "Candidate: [0-9]"; then
      apt_install "$sdk_package"
      has_sdk && return
    fi
  fi

  say "the .NET ${sdk_major} SDK is missing and this system's packages do not have it; get it with Microsoft's script (https://dot.net/v1/dotnet-install.sh --channel ${sdk_major}.0) or packages (https://learn.microsoft.com/dotnet/core/install/linux), then run this again."
  exit 1
}

# Runs the command on a virtual screen (Xvfb). The screen lives in a session of its own, so that Ctrl+C in the
# terminal reaches the command alone: the game ends as when its window closes, and the screen goes after it.
# -noreset: without it Xvfb restarts whenever its last client leaves, and a window opening in that moment finds no
# display.
with_virtual_display() {
  local dir screen display authority code=0
  dir=$(mktemp -d)
  # The placeholder keeps xvfb-run's screen up while the file is there; once it is gone, xvfb-run stops the screen
  # and cleans up after itself.
  setsid xvfb-run -a --server-args="-screen 0 3840x2160x24 -noreset" \
    sh -c 'echo "$DISPLAY $XAUTHORITY" > "$1/screen"; while [ -e "$1/screen" ]; do sleep 0.2; done' sh "$dir" &
  screen=$!
  until [ -s "$dir/screen" ]; do
    if ! kill -0 "$screen" 2>/dev/null; then
      say "the virtual screen (Xvfb) did not start."
      rm -rf "$dir"
      return 1
    fi
    sleep 0.05
  done

  read -r display authority < "$dir/screen"
  DISPLAY=$display XAUTHORITY=$authority "$@" || code=$?
  rm -rf "$dir"
  wait "$screen" || true
  return "$code"
}
