# Sourced by ./run and ./package after setup.sh: builds the game into a folder, stage by stage with the time each
# took, and not again while its sources and build settings are unchanged.

case "$(uname -m)" in
  aarch64 | arm64) arch=arm64 ;;
  *) arch=x64 ;;
esac
rid="linux-$arch"

# What --version prints and ./package names the archive after.
game_version() { git describe --tags --always --dirty 2>/dev/null || echo unknown; }

stage_name=
stage_began=
stage() {
  stage_name=$1
  stage_began=$EPOCHREALTIME
  say "$stage_name…"
}
stage_seconds() { awk -v a="$stage_began" -v b="$EPOCHREALTIME" 'BEGIN { printf "%.1f", b - a }'; }
stage_done() { say "$stage_name: done in $(stage_seconds) s${1:+ ($1)}"; }

# Everything a build of the game is made from: sources, level files, build settings (this script's among them), the
# SDK and the version baked in. bin/ and obj/ are the build's own output.
build_inputs_hash() {
  {
    printf '%s\n' "$@"
    dotnet --version
    game_version
    find src Directory.Build.props Directory.Packages.props global.json .editorconfig scripts/build.sh \
      \( -name bin -o -name obj \) -prune -o -type f -print0 | sort -z | xargs -0 sha256sum
  } | sha256sum | cut -d' ' -f1
}

# Passes the build's own progress through, one line per step, with the time since the stage began.
build_progress() {
  local out=$1 line name
  while IFS= read -r line; do
    case "$line" in
      *"Determining projects to restore"*) say "  restoring packages ($(stage_seconds) s)" ;;
      *"Generating native code"*) say "  compiling to native code, the longest step ($(stage_seconds) s)" ;;
      *" -> $out"*) say "  wrote $out ($(stage_seconds) s)" ;;
      *" -> "*)
        name=${line%% -> *}
        say "  built ${name##* } ($(stage_seconds) s)"
        ;;
    esac
  done
}

# Runs a dotnet publish with its progress shown; the whole log is kept in $build_log for a failure.
publish_logged() {
  local out=$1
  shift
  build_log=$(mktemp)
  set -o pipefail
  "$@" 2>&1 | tee "$build_log" | build_progress "$out"
}

# build_game OUT KINDS…: builds into OUT with the first kind of build that works, in the order given:
#   native   one native program (needs the ILCompiler package and a C linker)
#   runtime  ahead of time for the runtime (ReadyToRun, composite) with its own copy of the runtime
#   plain    the plain build, which needs .NET installed
# Says "up to date" and builds nothing when OUT holds a build of the same inputs.
build_game() {
  local out=$1 kind
  shift
  local stamp="$out/.build-inputs" hash built
  hash=$(build_inputs_hash "$rid")
  if [ -x "$out/corvane" ] && [ -f "$stamp" ] && [ "$(cut -d' ' -f1 "$stamp")" = "$hash" ]; then
    built=$(cut -d' ' -f2 "$stamp")
    for kind in "$@"; do
      if [ "$kind" = "$built" ]; then
        say "the game in $out is up to date ($built build); nothing to build."
        return 0
      fi
    done
  fi

  local version publish command
  version=$(game_version)
  publish=(dotnet publish src/App -c Release -r "$rid" -o "$out" -nologo -tl:off "-p:CorvaneVersion=$version")
  for kind in "$@"; do
    rm -rf "$out"
    case "$kind" in
      native)
        stage "building the game $version as one native program (about a minute the first time)"
        command=("${publish[@]}" -p:PublishAot=true -p:CppCompilerAndLinker=gcc)
        ;;
      runtime)
        stage "building the game $version ahead of time for the .NET runtime"
        command=("${publish[@]}" --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true)
        ;;
      plain)
        stage "building the game $version"
        command=("${publish[@]}" --self-contained false)
        ;;
    esac

    if publish_logged "$(realpath -m "$out")" "${command[@]}"; then
      rm -f "$build_log"
      stage_done
      printf '%s %s\n' "$hash" "$kind" > "$stamp"
      return 0
    fi
    say "the $kind build failed after $(stage_seconds) s (its log: $build_log)."
  done

  say "no build of the game worked; the last build's messages:"
  tail -n 40 "$build_log" >&2
  return 1
}
