using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;
using Corvane.Main;
using Corvane.Runner.Player;

namespace Corvane.Autoplay;

/// <summary>
/// Plays the game with the player's own input: it writes presses, releases and pointer moves into the engine's
/// input state, where the window writes the mouse's, so they reach the game in the next frame as a player's would.
/// It puts a finger down on the track (which starts the run), drags it toward the lane its <see cref="PlayStyle"/>
/// picks (by default the lane its <see cref="TrackScout"/> names), and after a win or a failure presses the result
/// panel's button to play on; a paused run it resumes by clicking the pause panel. Without its buttons it stops at the result. A press that lands on a display element
/// is taken back and put down elsewhere.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    /// <summary>World units a second the bot steers at, at most: the band crossed in half a second.</summary>
    private const float SteerSpeed = 7f;

    /// <summary>Points of the screen (fractions of its size) to put the finger down on, tried in order: clear of the HUD.</summary>
    private static readonly Vector2[] TrackPoints = { new(0.5f, 0.42f), new(0.5f, 0.3f), new(0.5f, 0.55f), new(0.3f, 0.42f), new(0.7f, 0.42f) };

    /// <summary>The win panel's button, pressed after a win.</summary>
    [Serialized]
    internal DisplayButton? continueButton;

    /// <summary>The failure panel's button, pressed after a failure.</summary>
    [Serialized]
    internal DisplayButton? retryButton;

    /// <summary>The pause panel, clicked to resume a run paused while the bot plays (a window that lost the focus).</summary>
    [Serialized]
    internal DisplayButton? resumeButton;

    /// <summary>Seconds the result panel is shown before the bot presses its button.</summary>
    [Serialized]
    internal float resultPause = 1.5f;

    /// <summary>How the bot steers during the run.</summary>
    [Serialized]
    internal PlayStyle style;

    private readonly TrackScout scout = new();
    private readonly TrackScout carelessScout = new(careless: true);
    private readonly Wander wander = new();
    private bool holding;
    private bool clicking;
    private int triedPoint;
    private float resultShown;

    protected override void LateUpdate()
    {
        var data = CORE.DATA;
        if (data == null)
        {
            return;
        }

        var input = EngineContext.Current.Input;
        if (clicking)
        {
            // The second half of a click: the press went down last frame.
            input.SetMouseButton(0, false);
            clicking = false;
            return;
        }

        if (Alive(resumeButton) && resumeButton!.SceneObject.ActiveInHierarchy)
        {
            PlayOn(input, resumeButton);
            return;
        }

        switch (data.GameState)
        {
            case GameStates.PreGame:
                TryStart(input);
                break;
            case GameStates.Tutorial:
            case GameStates.OnGame:
                Steer(input);
                break;
            case GameStates.Win:
                PlayOn(input, continueButton);
                break;
            case GameStates.Fail:
                PlayOn(input, retryButton);
                break;
        }
    }

    /// <summary>Puts the finger on the track; a press that did not start the run fell on the display, so the next point is tried.</summary>
    private void TryStart(InputState input)
    {
        if (holding)
        {
            Lift(input);
            triedPoint++;
        }

        PutDown(input, TrackPoints[triedPoint % TrackPoints.Length]);
    }

    private void Steer(InputState input)
    {
        // The run is started: a still player lets go and never touches the screen again.
        if (style == PlayStyle.Still)
        {
            if (holding)
            {
                Lift(input);
            }

            return;
        }

        var player = PlayerSM.instance;
        if (!holding)
        {
            PutDown(input, TrackPoints[triedPoint % TrackPoints.Length]);
            return;
        }

        if (player == null)
        {
            return;
        }

        // The finger's pixels reach the runner as screen widths times the swipe speed and the time scale.
        var scale = Time.UnscaledDeltaTime > 0f ? Time.DeltaTime / Time.UnscaledDeltaTime : 0f;
        var width = Screen.Width;
        if (scale <= 0f || player.swipeSpeed == 0f)
        {
            return;
        }

        var toGo = Aim(player) - player.Transform.LocalPosition.X;
        var step = SteerSpeed * Time.DeltaTime;
        var move = Math.Clamp(toGo, -step, step);
        var pixels = move * width / (player.swipeSpeed * scale);
        var pointer = input.MousePosition + new Vector2(pixels, 0f);

        // A finger that would leave the screen is lifted and put down again in the middle, as a player's thumb would be.
        if (pointer.X < width * 0.1f || pointer.X > width * 0.9f)
        {
            Lift(input);
            PutDown(input, TrackPoints[triedPoint % TrackPoints.Length]);
            return;
        }

        input.SetMousePosition(pointer);
    }

    private float Aim(PlayerSM player) => style switch
    {
        PlayStyle.Random => wander.ChooseX(player, Time.DeltaTime),
        PlayStyle.Careless => carelessScout.ChooseX(player),
        _ => scout.ChooseX(player),
    };

    private void PlayOn(InputState input, DisplayButton? button)
    {
        if (holding)
        {
            Lift(input);
            resultShown = 0f;
            return;
        }

        resultShown += Time.UnscaledDeltaTime;
        if (resultShown < resultPause || !Alive(button) || !button!.SceneObject.ActiveInHierarchy || !button.Interactable)
        {
            return;
        }

        var rect = button.SceneObject.GetComponent<DisplayRect>();
        if (rect == null)
        {
            return;
        }

        // A result panel's button in its middle; the pause panel's veil near its corner, clear of its card.
        var world = rect.WorldRect;
        input.SetMousePosition(button == resumeButton ? world.Min + new Vector2(40f, 40f) : world.Center);
        input.SetMouseButton(0, true);
        clicking = true;
        resultShown = 0f;
    }

    /// <summary>Presses at a point of the screen given as fractions of its size; a button held by someone else is let go first.</summary>
    private void PutDown(InputState input, Vector2 fraction)
    {
        if (input.GetMouseButton(0) && !holding)
        {
            input.SetMouseButton(0, false);
        }

        input.SetMousePosition(new Vector2(Screen.Width * fraction.X, Screen.Height * fraction.Y));
        input.SetMouseButton(0, true);
        holding = true;
    }

    private void Lift(InputState input)
    {
        input.SetMouseButton(0, false);
        holding = false;
    }
}
