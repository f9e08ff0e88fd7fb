using System.Globalization;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Display;
using Corvane.Engine.Feedback;
using Corvane.Engine.Input;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Runner.Player;

namespace Corvane.Main;

/// <summary>
/// The player's progress and settings. Every persisted value is read from and written to the preferences store on
/// each access, every remote value is read from remote configuration on each access.
/// </summary>
public sealed class GameData : Behaviour
{
    private const float DefaultFixedStep = 0.02f;
    private const float SpeedStep = 0.25f;
    /// <summary>The fastest the game speed control runs the game.</summary>
    public const float MaxGameSpeed = 5f;
    /// <summary>
    /// The highest target index the card bar uses; a level above it shares the last target.
    /// </summary>
    private const int CardIndexMax = 3;
    /// <summary>
    /// The highest card level LevelUp stores. Levels 0 to 3 each need an entry in cardSprite for
    /// the icon to follow them.
    /// </summary>
    private const int CardLevelCap = 3;
    private const int GloveIndexMax = 4;
    private const int GloveLevelCap = 4;
    private const int NewMapIndexMax = 5;
    private const int NewMapLevelCap = 2;
    private const float FullBarTolerance = 0.001f;

    public int MoneyPerBill = 10;
    public bool DynamicGameSpeed;

    private int money;
    private int initMoney;
    private GameStates gameState = GameStates.PreGame;

    public bool cardTask;
    public DisplayImage? cardTaskImage;
    /// <summary>
    /// XP needed to fill the card bar, indexed by the current card level; an empty array keeps the
    /// bar still.
    /// </summary>
    public float[] currenCardTargetXP = Array.Empty<float>();
    public bool gloveTask;
    public DisplayImage? gloveTaskImage;
    public float[] currenGloveTargetXP = Array.Empty<float>();
    public bool newMapTask;
    public DisplayImage? newAreaFillImage;
    public float[] currenNewMapTargetXP = Array.Empty<float>();
    public AudioClip? punchit;
    public AudioClip? gateSound;
    public AudioClip? enemyOrRockHit;
    public Sprite?[] cardSprite = Array.Empty<Sprite?>();

    public GameStates GameState
    {
        get => gameState;
        set
        {
            // The field changes before the event goes out. Assigning the state it already has
            // sends its event again.
            gameState = value;
            SendStateEvent(value);
        }
    }

    public int LastLevel
    {
        // Zero-based and not capped here: 0 is shown as level 1, and LevelManager maps counters
        // beyond its level set into the replay loop.
        get => Preferences.GetInt("LastLevel", 0);
        set => Preferences.SetInt("LastLevel", value);
    }

    public bool TutorialFinished
    {
        // An absent key reads as finished, so LevelManager.StartGame then enters OnGame and skips
        // the tutorial.
        get => GetBool("TutorialFinished", true);
        set => SetBool("TutorialFinished", value);
    }

    public float HighScore
    {
        get => Preferences.GetFloat("HighScore", 0f);
        set => Preferences.SetFloat("HighScore", value);
    }

    public bool Sound
    {
        get => GetBool("Sound", true);
        set
        {
            SetBool("Sound", value);
            // Takes effect at once; Awake sets the volume again from the stored value when a scene
            // begins.
            AudioListener.Volume = value ? 1f : 0f;
        }
    }

    public bool Vibration
    {
        get => GetBool("Vibration", true);
        set
        {
            SetBool("Vibration", value);
            Haptics.Enabled = value;
        }
    }

    public bool FPS
    {
        get => GetBool("FPS", false);
        set => SetBool("FPS", value);
    }

    public float FireRateValue
    {
        get => Preferences.GetFloat("Fire Rate", 1f);
        set => Preferences.SetFloat("Fire Rate", value);
    }

    public float FireRangeValue
    {
        get => Preferences.GetFloat("Fire Range", 1f);
        set => Preferences.SetFloat("Fire Range", value);
    }

    public float WeaponXP
    {
        get => Preferences.GetFloat("WeaponXP", 1f);
        set => Preferences.SetFloat("WeaponXP", value);
    }

    public int cardTaskLevel
    {
        get => Preferences.GetInt("cardTaskLevel", 0);
        set => Preferences.SetInt("cardTaskLevel", value);
    }

    public float currentCardXP
    {
        get => Preferences.GetFloat("currentCardXP", 0f);
        set => Preferences.SetFloat("currentCardXP", value);
    }

    public int gloveTaskLevel
    {
        get => Preferences.GetInt("gloveTaskLevel", 0);
        set => Preferences.SetInt("gloveTaskLevel", value);
    }

    public float currentGloveXP
    {
        get => Preferences.GetFloat("currentGloveXP", 0f);
        set => Preferences.SetFloat("currentGloveXP", value);
    }

    public int NewMapLevel
    {
        get => Preferences.GetInt("NewMapLevel", 0);
        set => Preferences.SetInt("NewMapLevel", value);
    }

    public float currentNewMapXP
    {
        get => Preferences.GetFloat("currentNewMapXP", 0f);
        set => Preferences.SetFloat("currentNewMapXP", value);
    }

    /// <summary>The money held now; writing shows it on the display but does not store it (see <see cref="SaveMoney"/>).</summary>
    public int Money
    {
        get => money;
        set
        {
            money = value;
            // Money can be set while no UI is registered; the amount is then held without being
            // shown.
            var text = CORE.UI?.moneyText;
            if (text != null)
            {
                text.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public int totalMoneyFromLevel => money - initMoney;

    /// <summary>The global time scale; the physics step follows it at 0.02 s per unit of scale.</summary>
    public float GameSpeed
    {
        get => Time.TimeScale;
        // Sets the scale without an upper limit; the range 0 to 5 is enforced only for the scroll
        // wheel in ControlGameSpeed.
        set => SetGameSpeed(value);
    }

    public float Quality
    {
        get => Engine.Services.Quality.Level;
        // The cast drops the fraction, so 1.9 selects level 1.
        set => Engine.Services.Quality.Level = (int)value;
    }

    public bool HD
    {
        // Only level 1 counts as HD; a level of 2 set through Quality reads as false here.
        get => Engine.Services.Quality.Level == 1;
        set => Engine.Services.Quality.Level = value ? 1 : 0;
    }

    public int GateVariant => RemoteConfig.GetInt("GateVariant", 0);

    public int FogVariant => RemoteConfig.GetInt("FogVariant", 0);

    public int BuildingVariant => RemoteConfig.GetInt("BuildingVariant", 0);

    public int SkyBoxVariant => RemoteConfig.GetInt("SkyBoxVariant", 0);

    public bool Debugger => RemoteConfig.GetBool("Debugger", false);

    public string RemoteStringExample => RemoteConfig.GetString("RemoteStringExample", "Text from remote");

    public bool RemoteBoolExample => RemoteConfig.GetBool("RemoteBoolExample", false);

    /// <summary>The "*"-separated integers of "RemoteListExample"; an unreadable list gives the default one.</summary>
    public List<int> RemoteListExample
    {
        get
        {
            const string fallback = "1*2*3*3*4";
            var text = RemoteConfig.GetString("RemoteListExample", fallback);
            if (StarList.TryParseInts(text, out var values))
            {
                return values;
            }

            Log.Warning($"Remote configuration 'RemoteListExample' is not a list of integers separated by '*' (\"{text}\"); using \"{fallback}\".");
            // The failed parse may have left the pieces before the bad one in values ("1*2*x"
            // leaves 1 and 2), so parsing the fallback replaces them with a new list.
            StarList.TryParseInts(fallback, out values);
            return values;
        }
    }

    /// <summary>
    /// Marks the baseline for the run's earnings; until it is called the baseline is 0 and the
    /// whole balance counts as earned. With a baseline of 100, 120 held and a bonus of 0.5,
    /// SaveMoneyWithBonus stores 120 + 10 = 130.
    /// </summary>
    public void SetInitials() => initMoney = money;

    public void SaveMoney() => Preferences.SetInt("Money", money);

    /// <summary>Stores the money plus the bonus share of what was earned since <see cref="SetInitials"/>; the money held stays.</summary>
    public void SaveMoneyWithBonus(float bonus) => Preferences.SetInt("Money", Saturate(money + Math.Truncate(((double)money - initMoney) * bonus)));

    /// <summary>The counter after <paramref name="counter"/>, which stays at the top instead of wrapping below 0.</summary>
    public static int Next(int counter) => counter == int.MaxValue ? counter : counter + 1;

    /// <summary>Money plus an amount, held within what the counter can hold.</summary>
    public static int AddMoney(int held, int amount) => Saturate((double)held + amount);

    /// <summary>Enters <see cref="GameStates.Win"/> and reports the level <paramref name="won"/> (0-based) as completed.</summary>
    internal void EnterWin(int won)
    {
        gameState = GameStates.Win;
        Analytics.LevelCompleted(Next(won));
    }

    private static int Saturate(double value) => double.IsNaN(value) ? 0 : (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    protected override void Awake()
    {
        CORE.DATA = this;
        DebugOptions.Register();
        if (Debugger)
        {
            DebugConsole.Start();
        }

        AudioListener.Volume = Sound ? 1f : 0f;
        // Play looks the name up in CORE.FX, so the feedback manager must have filled its list by
        // now; with no manager registered this only logs a warning.
        FXManager.Play(Vibration ? "EnableHaptics" : "DisableHaptics");
        // Goes through the property rather than the field so that the display shows the loaded
        // amount too.
        Money = Preferences.GetInt("Money", 0);
    }

    protected override void Start()
    {
        var icon = CORE.UI?.cardICON;
        if (icon == null)
        {
            return;
        }

        var level = cardTaskLevel;
        if (level >= 0 && level < cardSprite.Length)
        {
            icon.Sprite = cardSprite[level];
        }
        else
        {
            Log.Warning($"Game data '{Name}': the stored card task level {level} has no card sprite (0 to {cardSprite.Length - 1}); the card icon keeps its sprite.");
        }
    }

    protected override void Update()
    {
        if (DynamicGameSpeed)
        {
            ControlGameSpeed();
        }

        // The card bar runs before the glove bar because it tests gloveTaskLevel: if both fill in
        // the frame that takes the glove to its last level, the card still gets its reward.
        AdjustFillCardUI();
        AdjustGloveUI();
        AdjustNewAreaUI();
    }

    // The card bar stops with the glove task's last level, not its own: both rewards end together.
    private void AdjustFillCardUI()
    {
        // FillBar stands first so that the bar keeps easing after the glove task has ended; only
        // the reward is held back.
        if (!FillBar(cardTaskImage, currenCardTargetXP, cardTaskLevel, CardIndexMax, currentCardXP) || gloveTaskLevel == GloveLevelCap)
        {
            return;
        }

        // At card level 3 with the glove below 4, a full bar leaves the level at 3, clears the XP
        // and applies row 3 again.
        var level = LevelUp("cardTaskLevel", CardLevelCap);
        // Surplus XP is dropped. Left in place, it would keep the goal at 1 or more and complete
        // the bar again next frame.
        currentCardXP = 0f;
        var icon = CORE.UI?.cardICON;
        if (icon != null && level < cardSprite.Length)
        {
            icon.Sprite = cardSprite[level];
        }

        UpgradeCard();
    }

    private void AdjustGloveUI()
    {
        if (!FillBar(gloveTaskImage, currenGloveTargetXP, gloveTaskLevel, GloveIndexMax, currentGloveXP) || gloveTaskLevel == GloveLevelCap)
        {
            return;
        }

        LevelUp("gloveTaskLevel", GloveLevelCap);
        currentGloveXP = 0f;
        // Reads the glove level back from the store, so it must come after LevelUp.
        UpgradePunch();
    }

    private void AdjustNewAreaUI()
    {
        // There is no last-level test here: at level 2 the bar still fills and empties, while the
        // stored level stays 2.
        if (!FillBar(newAreaFillImage, currenNewMapTargetXP, NewMapLevel, NewMapIndexMax, currentNewMapXP))
        {
            return;
        }

        LevelUp("NewMapLevel", NewMapLevelCap);
        currentNewMapXP = 0f;
    }

    /// <summary>
    /// Eases the bar a share of the way (5 × frame time) towards XP / target and says whether it now holds a full bar.
    /// A bar without an image or a target for its level does nothing.
    /// </summary>
    private static bool FillBar(DisplayImage? image, float[] targets, int level, int indexMax, float xp)
    {
        var index = Math.Clamp(level, 0, indexMax);
        // Tested before the division, since a level without a target has nothing to divide by.
        if (image == null || index >= targets.Length)
        {
            return false;
        }

        var fill = image.FillAmount;
        var goal = xp / targets[index];
        // At 0.02 s a frame the share is 0.1, so a fill of 0.2 with 30 of 60 XP moves to 0.23. The
        // clamp makes frames of 0.2 s or longer land on the goal instead of overshooting it.
        var share = Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
        var next = fill + ((goal - fill) * share);

        // Easing towards exactly 1 stalls a hair below it in floats; a bar whose XP has reached its target completes.
        if (goal >= 1f && next > 1f - FullBarTolerance)
        {
            next = 1f;
        }

        image.FillAmount = next;
        // XP beyond the target gives a goal above 1, so the test accepts more than exactly 1.
        return image.FillAmount >= 1f;
    }

    /// <summary>Stores the level one higher, then again within its cap; returns the stored level.</summary>
    private static int LevelUp(string key, int cap)
    {
        Preferences.SetInt(key, Next(Preferences.GetInt(key, 0)));
        var level = Math.Clamp(Preferences.GetInt(key, 0), 0, cap);
        Preferences.SetInt(key, level);
        return level;
    }

    /// <summary>
    /// Without a player in the scene nothing is applied, but the level is already stored.
    /// </summary>
    private void UpgradeCard() => PlayerSM.instance?.PunchSM?.ApplyCardRow(cardTaskLevel);

    private void UpgradePunch() => PlayerSM.instance?.PunchSM?.SwipePunchTask(gloveTaskLevel, isGameStart: false);

    private void ControlGameSpeed()
    {
        if (Input.GetMouseButtonDown(2))
        {
            SetGameSpeed(1f);
        }

        var scroll = Input.MouseScrollDelta.Y;
        if (scroll != 0f)
        {
            var step = scroll > 0f ? SpeedStep : -SpeedStep;
            // Only the scroll's direction counts, not its size: one frame of scrolling up takes 1
            // to 1.25, and scrolling down stops at 0.
            SetGameSpeed(Math.Clamp(Time.TimeScale + step, 0f, MaxGameSpeed));
        }
    }

    // A stopped game (scale 0) keeps its last physics step: a step of 0 cannot be run.
    private static void SetGameSpeed(float scale)
    {
        Time.TimeScale = scale;
        var step = scale * DefaultFixedStep;
        if (step > 0f)
        {
            // Scaling the step with time keeps the physics rate per real second at 50: scale 2
            // gives 0.04 s, scale 0.25 gives 0.005 s.
            Time.FixedDeltaTime = step;
        }
    }

    private void SendStateEvent(GameStates state)
    {
        switch (state)
        {
            case GameStates.Tutorial:
            case GameStates.OnGame:
                Analytics.LevelStarted(Next(LastLevel));
                break;
            case GameStates.Win:
                Analytics.LevelCompleted(Next(LastLevel));
                break;
            case GameStates.Fail:
                Analytics.LevelFailed(Next(LastLevel));
                break;
        }
    }

    /// <summary>
    /// Only a stored 1 is true; any other stored number reads as false, whatever the default for an
    /// absent key.
    /// </summary>
    private static bool GetBool(string key, bool absent) => Preferences.GetInt(key, absent ? 1 : 0) == 1;

    private static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
