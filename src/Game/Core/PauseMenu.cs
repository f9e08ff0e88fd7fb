using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Engine.Runtime;

namespace Corvane.Main;

/// <summary>
/// The pause: only a playing run pauses, on Escape, the pad's Start, or the window losing the focus or being
/// minimised. Game time stops (the time scale drops to 0 and comes back to what it was) and the pause panel shows
/// until Escape, Start or a click on the panel resumes. Escape first closes open settings; before the run it opens them.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    [Serialized]
    internal SceneObject? panel;

    [Serialized]
    internal SettingsMenu? settings;

    private float resumeScale = 1f;
    private bool hadFocus = true;

    public bool IsPaused { get; private set; }

    private static bool IsPlaying => CORE.DATA?.GameState is GameStates.Tutorial or GameStates.OnGame;

    public void Pause()
    {
        if (IsPaused || !IsPlaying)
        {
            return;
        }

        resumeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        IsPaused = true;
        panel?.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        Time.TimeScale = resumeScale;
        AudioListener.Pause = false;
        IsPaused = false;
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        // A run ended from the debug console while paused must not stay stopped.
        if (IsPaused && !IsPlaying)
        {
            Resume();
        }

        var focus = Screen.HasFocus;
        if (hadFocus && !focus)
        {
            Pause();
        }

        hadFocus = focus;
        if (Input.GetKeyDown(Key.Escape) || Gamepad.GetButtonDown(GamepadButton.Start))
        {
            Back();
        }
    }

    private void Back()
    {
        if (settings != null && settings.IsOpen)
        {
            settings.Close();
        }
        else if (IsPaused)
        {
            Resume();
        }
        else if (IsPlaying)
        {
            Pause();
        }
        else if (CORE.DATA?.GameState == GameStates.PreGame)
        {
            settings?.Open(focusFirst: true);
        }
    }
}
