using Corvane.Content.Areas;
using Corvane.Content.Display;
using Corvane.Content.Tables;
using Corvane.Content.Track;
using Corvane.Engine.Audio;
using Corvane.Engine.Display;
using Corvane.Upgrades;

namespace Corvane.Content;

/// <summary>
/// What every load of the game scene shares: pictures, sounds and the upgrade tables, made once per run of the
/// game so a reload does not make them again.
/// </summary>
internal sealed class GameAssets
{
    public Sprite Coin { get; } = Icons.Coin();

    /// <summary>The three areas' buildings, skies and fogs.</summary>
    public AreaThemes Themes { get; } = new();

    /// <summary>The track objects' sounds.</summary>
    public TrackSounds Track { get; } = new();

    public Sprite Card { get; } = Icons.Card(gray: false, (int)ShopBuilder.CardSize.X, (int)ShopBuilder.CardSize.Y, ShopBuilder.CardRadius);

    /// <summary>The card task's icon per card task level 0–3.</summary>
    public Sprite[] TaskCards { get; } = TaskIcons.Cards();

    public Sprite GloveIcon { get; } = Icons.Glove();

    public Sprite AreaIcon { get; } = TaskIcons.Area();

    public Sprite GrayCard { get; } = Icons.Card(gray: true, (int)ShopBuilder.CardSize.X, (int)ShopBuilder.CardSize.Y, ShopBuilder.CardRadius);

    public ShopItem[] ShopItems { get; } =
    {
        new(UpgradeTables.FireRate(), Icons.FireRate(gray: false), Icons.FireRate(gray: true)),
        new(UpgradeTables.FireRange(), Icons.FireRange(gray: false), Icons.FireRange(gray: true)),
        new(UpgradeTables.Evolve(), Icons.Evolve(gray: false), Icons.Evolve(gray: true)),
    };

    /// <summary>The shared hit sounds the game data hands to targets, gates and capsules.</summary>
    public AudioClip Punch { get; } = AudioClip.Noise("Punch", 0.12f, 0.6f, decay: 30f);

    public AudioClip GateHit { get; } = AudioClip.Blip("Gate Hit", 520f, 780f, 0.08f, 0.35f);

    public AudioClip GatePass { get; } = AudioClip.Blip("Gate Pass", 660f, 1320f, 0.18f, 0.35f, Waveform.Triangle);

    public AudioClip EnemyOrRockHit { get; } = AudioClip.Blip("Enemy Or Rock Hit", 220f, 90f, 0.12f, 0.45f);

    public AudioClip RunStart { get; } = AudioClip.Blip("Run Start", 440f, 880f, 0.15f, 0.35f, Waveform.Triangle);

    public AudioClip Win { get; } = AudioClip.Blip("Win", 523f, 1046f, 0.45f, 0.4f, Waveform.Triangle);

    public AudioClip Lose { get; } = AudioClip.Blip("Lose", 392f, 147f, 0.5f, 0.4f, Waveform.Saw);
}
