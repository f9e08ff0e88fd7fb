using System.Globalization;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Display;
using Corvane.Engine.Services;
using Corvane.Engine.Tweening;
using Corvane.Main;

namespace Corvane.Upgrades;

/// <summary>
/// One shop button: shows its upgrade's level and price, greys out when maxed or unaffordable, and sells the next
/// level for money, storing the level and the bought value.
/// </summary>
public sealed class UpgradeButton : Behaviour
{
    public Sprite? cardBg;
    public Sprite? cardGrayBg;
    public Sprite? itemSpriteBG;
    public Sprite? itemSpriteGrayBG;
    public DisplayImage? Icon;
    public DisplayText? LevelText;
    public DisplayText? NameOfUpgradeText;
    public DisplayText? moneyText;
    public SceneObject? grayFilter;
    public DisplayButton? button;
    public SceneObject? priceArea;
    public SceneObject? adArea;
    public SceneObject? maxArea;
    public Vector3 localScale;
    public UpgradeData? UpgradeData;
    public EventList OnUpgrade = new();

    /// <summary>Plays the short buzz of a card the money cannot buy.</summary>
    [Serialized]
    internal AudioSource? refusedSound;

    private Vector2 restPosition;
    private Action? restoreScale;
    private Action? restorePosition;

    /// <summary>The stored level, 0 when nothing was bought; writing clamps it to the values there are and shows it.</summary>
    public int Level
    {
        get => UpgradeData == null ? 0 : Preferences.GetInt(LevelKey, 0);
        set
        {
            if (UpgradeData == null)
            {
                return;
            }

            // The upper bound is Count, not Count - 1, because the level past the last row means
            // sold out. The label counts from one: stored level 0 reads "1 lvl".
            var level = Math.Clamp(value, 0, UpgradeData.ValuesPerLevel.Count);
            Preferences.SetInt(LevelKey, level);
            if (LevelText != null)
            {
                LevelText.Text = (level + 1).ToString(CultureInfo.InvariantCulture) + " lvl";
            }
        }
    }

    private string upgradeName => UpgradeData!.UpgradeName;

    /// <summary>
    /// Both keys derive from UpgradeName, so renaming an upgrade makes its stored level read as 0
    /// again.
    /// </summary>
    private string LevelKey => upgradeName + "_Level";

    private int cost => UpgradeData!.PricesPerLevel[Level];

    private float value => UpgradeData!.ValuesPerLevel[Level];

    private int Money
    {
        get => CORE.DATA?.Money ?? 0;
        set
        {
            if (CORE.DATA != null)
            {
                CORE.DATA.Money = value;
            }
        }
    }

    /// <summary>
    /// With three default rows, levels 0 to 2 can be bought and level 3 is maxed. Remote lists
    /// shorter than the default table are rejected by UpgradeData, so below this limit cost and
    /// value stay inside their lists.
    /// </summary>
    private bool HaveIMaxedOut => Level > UpgradeData!.defaultUpgradeData.Length - 1;

    /// <summary>
    /// The maxed test must come first: at the top level, cost could index past the end of the price
    /// list.
    /// </summary>
    private bool DoIHaveMoney => !HaveIMaxedOut && cost <= Money;

    /// <summary>The button's click: buys the next level when there is one and the money covers it.</summary>
    public void HandleLevelUp()
    {
        if (UpgradeData != null && !HaveIMaxedOut && DoIHaveMoney)
        {
            LevelUp();
        }
        else if (UpgradeData != null && !HaveIMaxedOut)
        {
            Refuse();
        }
    }

    protected override void Awake()
    {
        button?.Clicked += HandleLevelUp;
    }

    protected override void OnDestroy()
    {
        button?.Clicked -= HandleLevelUp;
    }

    protected override void Start()
    {
        if (UpgradeData == null)
        {
            return;
        }

        ButtonOrganizer();
        localScale = Transform.LocalScale;

        // Anchored, not local: the shop row is moved about by the layout, and its cards with it.
        restPosition = GetComponent<DisplayRect>()?.AnchoredPosition ?? Vector2.Zero;
        Level = Level;
    }

    private void ButtonOrganizer()
    {
        if (UpgradeData == null)
        {
            return;
        }

        var maxed = HaveIMaxedOut;
        var affordable = DoIHaveMoney;
        if (NameOfUpgradeText != null)
        {
            NameOfUpgradeText.Text = UpgradeData.UpgradeName;
        }

        priceArea?.SetActive(!maxed);
        maxArea?.SetActive(maxed);
        grayFilter?.SetActive(maxed || !affordable);
        if (!maxed && moneyText != null)
        {
            moneyText.Text = UpgradeData.PricesPerLevel[Level].ToString(CultureInfo.InvariantCulture);
        }

        var open = !maxed && affordable;
        var card = GetComponent<RoundedImage>();
        if (card != null)
        {
            card.Sprite = open ? cardBg : cardGrayBg;
        }

        if (Icon != null)
        {
            Icon.Sprite = open ? itemSpriteBG : itemSpriteGrayBG;
        }

        if (button != null)
        {
            // An unaffordable button looks grey but stays clickable; HandleLevelUp then ignores
            // the click.
            button.Interactable = !maxed;
        }
    }

    private void LevelUp()
    {
        // Payment and value must both come before Level++, since cost and value read the row of
        // the current level. At level 0 with price 100 and money 250, money becomes 150, row 0's
        // value is stored, and the level becomes 1.
        Money -= cost;
        CORE.DATA?.SaveMoney();
        Punch();
        Preferences.SetFloat(upgradeName, value);
        Level++;
        OnUpgrade.Invoke();
        // Money is shared, so a purchase here can make other buttons unaffordable; they are
        // redrawn too.
        foreach (var other in SceneObject.Scene!.FindObjectsOfType<UpgradeButton>())
        {
            other.ButtonOrganizer();
        }
    }

    private void Punch()
    {
        var k = localScale.X;
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(k);
        RestorePosition();
        Tweens.PunchScale(Transform, new Vector3(0.15f * k), 0.2f, 10, 1f).OnComplete(restoreScale ??= () => Transform.LocalScale = new Vector3(localScale.X));
    }

    /// <summary>Not enough money: the card shakes from side to side and buzzes; nothing is stored.</summary>
    private void Refuse()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(localScale.X);
        RestorePosition();
        Tweens.PunchPosition(Transform, new Vector3(14f, 0f, 0f), 0.35f, 12, 0.6f).OnComplete(restorePosition ??= RestorePosition);
        refusedSound?.Play();
    }

    private void RestorePosition()
    {
        var rect = GetComponent<DisplayRect>();
        if (rect != null)
        {
            rect.AnchoredPosition = restPosition;
        }
    }

    private void FreeLevelUp()
    {
        // At the top there is no value left to give.
        if (UpgradeData == null || HaveIMaxedOut)
        {
            return;
        }

        Preferences.SetFloat(upgradeName, value);
        Level++;
        // No money was spent, so only this button needs redrawing.
        ButtonOrganizer();
    }

    /// <summary>The end of a rewarded offer: 1 gives the next level for free.</summary>
    internal void AfterAd(int val)
    {
        if (val == 1)
        {
            FreeLevelUp();
        }
    }
}
