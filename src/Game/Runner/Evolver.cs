using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Extentions;
using Corvane.Main;
using Corvane.Runner.Player;
using Corvane.Upgrades;
using Random = Corvane.Engine.Runtime.Random;

namespace Corvane.Runner;

/// <summary>
/// The runner's gun evolution: keeps the evolution currency, moves the shown value toward its target over a
/// second, gives every carrier the table's gun for it, makes the first carrier at the start and strips carriers
/// at the finish, where losing the last one wins the level.
/// </summary>
public sealed class Evolver : Behaviour
{
    private const int UpgradeTokens = 4;
    private const float UpgradeTokenValue = 0.5f;

    public PlayerSM? _player;
    public float EvolveCurrency;
    public EvolveTable? EvolveTable;
    public GunData? CurrentGun;
    public SceneObject? GunSlot;
    public Curve GunPositions = new();
    public float targetCurrency;
    public Routine? LerpCurrencyCR;
    public SceneObject? stackElements;
    public UpgradeData? soldierEvolveUpgradeButton;
    public UpgradeButton? soldierEvolveUpgradeButtons;
    public bool isFirst;
    public int indexx;

    /// <summary>The runner: the cached one, else the nearest at or above the evolver.</summary>
    public PlayerSM? Player
    {
        get
        {
            if (_player == null)
            {
                _player = SceneObject.GetComponentInParent<PlayerSM>();
            }

            return _player;
        }
    }

    private int UpgradeLevel => soldierEvolveUpgradeButtons?.Level ?? 0;

    /// <summary>Adds currency; the shown value moves from where it is to the new target over a second.</summary>
    public void UpdateCurrency(float increaseAmount)
    {
        CORE.UI?.slider?.SceneObject.SetActive(true);
        if (!isFirst)
        {
            isFirst = true;
            increaseAmount += StartOffset(Math.Max(UpgradeLevel - 1, 0));
        }

        targetCurrency += increaseAmount;
        StopRoutine(LerpCurrencyCR);
        LerpCurrencyCR = StartRoutine(LerpCurrency());
    }

    /// <summary>Makes one more carrier beside the runner, placed by its index along <see cref="GunPositions"/>.</summary>
    public void AddGun()
    {
        var player = Player;
        if (player == null || GunSlot == null)
        {
            return;
        }

        if (player.Guns.Count / 10f > GunPositions.Keys.Count)
        {
            return;
        }

        var carrier = Instantiate(GunSlot, Transform).GetComponent<PunchCarrier>();
        if (carrier == null)
        {
            return;
        }

        if (CurrentGun != null)
        {
            carrier.Evolve(CurrentGun, immediately: true);
        }

        var index = player.Guns.IndexOf(carrier);
        carrier.Transform.LocalPosition = new Vector3(GunPositions.Evaluate(index / 10f), 0f, 0f);
        player.playerAC = PunchCarrier.ModelAnimator(carrier);
        player.playerAC?.SetTrigger("Idle");
    }

    /// <summary>Drops a carrier a finish capsule took and leaves it behind, fading as the runner goes on; the last one wins the level.</summary>
    public void RemoveGun(PunchCarrier DestroyedGun)
    {
        var player = Player;
        player?.Guns.Remove(DestroyedGun);
        DestroyedGun.DropTheGun();
        DestroyedGun.Transform.SetParent(null);

        // Left on the track, it would stand between the camera and the runner.
        foreach (var renderer in DestroyedGun.GetComponentsInChildren<Renderer>())
        {
            renderer.NearFieldFade = NearFieldFade.PastTarget;
        }

        if (player != null && player.CheckGunCarriers())
        {
            CORE.LEVELMANAGER?.FinishGame();
        }
    }

    /// <summary>Sends four evolution tokens from the shop's upgrade card to the evolution bar, each worth 0.5.</summary>
    public void UpgradeEvolver()
    {
        var ui = CORE.UI;
        var camera = Camera.Main;
        if (stackElements == null || ui?.upgradeButton == null || camera == null)
        {
            return;
        }

        for (var i = 0; i < UpgradeTokens; i++)
        {
            var anchor = Canvas.GetOverlayToWorldPosition(ui.upgradeButton, Transform.Position, -camera.Transform.Forward);
            var start = anchor + new Vector3(-0.25f, 0f, 0f) + new Vector3(0f, Random.Range(2.5f, 3.2f), 0f) - new Vector3(0f, 0f, 1f);
            var token = Spawn(stackElements, start, Quaternion.Identity);
            var u = Random.InsideUnitCircle;
            token.Transform.Position += new Vector3(1.2f * u.X, 1.2f * u.Y, 0f);
            var element = token.AddComponent<StackElement>();
            element.targetRect = ui.circleProgressImage;
            element.isEvolve = true;
            element.xpValue = UpgradeTokenValue;
        }
    }

    protected override void Start()
    {
        var stored = CORE.DATA?.WeaponXP ?? 1f;
        EvolveCurrency = stored;
        targetCurrency = stored;
        var level = UpgradeLevel;
        EvolveCurrency += StartOffset(Math.Clamp(level, 0, 19));
        if (level >= 1)
        {
            CORE.UI?.slider?.SceneObject.SetActive(true);
        }

        CheckEvolve(immediately: true);
        AddGun();
    }

    /// <summary>The start offset of a row of the soldier-evolve upgrade's default table; 0 past its last row.</summary>
    private float StartOffset(int row)
    {
        var rows = soldierEvolveUpgradeButton?.defaultUpgradeData;
        return rows != null && row >= 0 && row < rows.Length ? rows[row].startValue : 0f;
    }

    private void CheckEvolve(bool immediately)
    {
        if (EvolveTable == null)
        {
            return;
        }

        var gun = EvolveTable.GetCurrentGun(EvolveCurrency);
        if (!immediately && ReferenceEquals(CurrentGun, gun))
        {
            return;
        }

        CurrentGun = gun;

        // An empty table has no gun to give; the carriers keep theirs.
        var player = Player;
        if (gun == null || player == null)
        {
            return;
        }

        for (var i = 0; i < player.Guns.Count; i++)
        {
            player.Guns[i].Evolve(gun, immediately);
        }
    }

    private IEnumerator LerpCurrency()
    {
        var c0 = EvolveCurrency;
        var t = 0f;
        while (true)
        {
            EvolveCurrency = c0 + ((targetCurrency - c0) * Math.Clamp(t, 0f, 1f));
            t += Time.DeltaTime;
            CheckEvolve(immediately: false);
            yield return null;
        }
    }
}
