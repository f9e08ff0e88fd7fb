/*
 * Lays out the finish area in Start from the level's parameters: the capsule rows, then the
 * showcase behind them, then the record flag. Rows, showcase and flag are placed by local z, the
 * same measure in which the best distance is stored, so the flag lines up with the rows reached.
 * Placing the showcase also moves the second point of the map path to it. From Start until it is
 * destroyed the object listens for the level's end, when the runner's distance is compared with
 * the stored best.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Feedback;
using Corvane.Engine.Splines;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Runner.Player;

namespace Corvane.Runner;

/// <summary>
/// The end of a level: rows of capsules that pay more further in, the weapon showcase where the map path now ends,
/// and the flag at the best distance ever reached here, which every run's end may move on.
/// </summary>
public sealed class Finish : Behaviour, ILevelObject
{
    /// <summary>The last row cannot be broken through: the run ends there at the latest.</summary>
    public const int LastRowHP = 9809;

    private const float FirstSlotX = -3.85f;
    private const float RowWidth = 7.7f;
    private const float FlagX = -5.49f;
    private const float ShowcaseGap = 10f;

    private SplinePath? _mapSline;

    public SceneObject? HighScoreFlag;
    public SceneObject? Capsule;
    public SceneObject? CapsuleArea;
    public SceneObject? WeaponShowcase;
    public FeedbackPlayer? OnHighScoreFeedback;
    public TemplateData Data = new();

    private Action? onHighScore;

    /// <summary>The level's map path, from the scene's environment on first use.</summary>
    public SplinePath? MapSpline
    {
        get => _mapSline ??= SceneObject.Scene?.FindObjectOfType<Enviroment>()?.MapSpline;
        set => _mapSline = value;
    }

    public string SaveParameters() => ParameterJson.Write(Data);

    /// <summary>
    /// Only Start turns these values into objects, so loading them later does not move what is
    /// already built.
    /// </summary>
    public void LoadParameters(string json) => ParameterJson.Overwrite(Data, json);

    /// <summary>Stores a new best distance reached into the finish area and drops the flag there.</summary>
    public void OnHighScore()
    {
        var data = CORE.DATA;
        var player = SceneObject.Scene?.FindObjectOfType<PlayerSM>();
        if (data == null || player == null)
        {
            return;
        }

        // The cast drops the fraction: 42.9 into the area counts as 42, and a later run must reach
        // 43 to beat it, since an equal distance is no new record.
        var z = (int)Transform.InverseTransformPoint(player.Transform.Position).Z;
        if (data.HighScore >= z)
        {
            return;
        }

        data.HighScore = z;
        var feedback = OnHighScoreFeedback;
        if (feedback == null)
        {
            return;
        }

        var x = (PlayerSM.instance ?? player).Transform.Position.X;
        if (feedback.GetEffect<MoveEffect>(0) is { } rise)
        {
            rise.Destination = new Vector3(x - 1f, 5f, z);
        }

        if (feedback.GetEffect<MoveEffect>(1) is { } drop)
        {
            drop.Destination = new Vector3(x - 1f, 0f, z);
        }

        feedback.Initialize();
        feedback.Play();
    }

    protected override void Start()
    {
        if (CORE.LEVELMANAGER != null)
        {
            // The delegate is kept in a field so that OnDestroy removes the same one; a null field
            // there means nothing was added.
            CORE.LEVELMANAGER.OnLevelEnd.AddListener(onHighScore ??= OnHighScore);
        }

        SetFinishCapsules();
        SetShowCase();
        SetFlag();
    }

    protected override void OnDestroy()
    {
        if (onHighScore != null)
        {
            CORE.LEVELMANAGER?.OnLevelEnd.RemoveListener(onHighScore);
        }
    }

    private void SetFinishCapsules()
    {
        if (Capsule == null || CapsuleArea == null)
        {
            return;
        }

        for (var row = 0; row < Data.Length; row++)
        {
            var money = Data.finishBlockGiveMoneyAmaount;
            // The last row swaps the base hit points, and the per-row increase still goes on top:
            // 20 rows with an increase of 2 end at 9809 + 19 * 2 = 9847.
            if (row == Data.Length - 1)
            {
                Data.InitialHP = LastRowHP;
            }

            for (var slot = 0; slot < 3; slot++)
            {
                var built = Instantiate(Capsule, CapsuleArea.Transform);
                // The slots sit a third of 7.7 apart, at x of about -3.85, -1.28 and 1.28. With
                // the default data row 0 lies at z 15 and row 19 at 7 * 19 + 15 = 148.
                built.Transform.LocalPosition = new Vector3(FirstSlotX + (RowWidth * slot / 3f), 0f, (Data.DistanceBetweenCapsules * row) + Data.InitialPosition);
                var capsule = built.GetComponent<FinishCapsule>();
                if (capsule != null)
                {
                    // FinishCapsule.Start shows the hit points and adds the payout to its money,
                    // so both are set right after building. A base payout of 10 gives 10, 20 and
                    // 30 in the first three rows.
                    capsule.HP = Data.InitialHP + (row * Data.InitalHPIncrase);
                    capsule.finishBlockGiveMoneyAmaount = money * (row + 1);
                }
            }
        }
    }

    private void SetShowCase()
    {
        if (WeaponShowcase == null)
        {
            return;
        }

        var showcase = Instantiate(WeaponShowcase, Transform);
        // The default data gives 7 * 20 + 15 + 10 = 165, which is 17 past the last row.
        showcase.Transform.LocalPosition = new Vector3(0f, 0f, (Data.DistanceBetweenCapsules * Data.Length) + Data.InitialPosition + ShowcaseGap);
        WeaponShowcase.SetActive(false);
        TrimSpline(showcase.Transform);
    }

    // The map path runs straight from its first point to the showcase; later points keep their places.
    private void TrimSpline(Transform showcase)
    {
        var path = MapSpline;
        if (path == null || path.PointCount < 2)
        {
            return;
        }

        var points = path.GetPoints(SplineSpace.World);
        // Reads the showcase's world position, so the showcase must already be placed. The with
        // expression keeps the point's other values, while its x and y become 0.
        points[1] = points[1] with { position = new Vector3(0f, 0f, showcase.Position.Z) };
        path.SetPoints(points, SplineSpace.World);
    }

    private void SetFlag()
    {
        var score = CORE.DATA?.HighScore ?? 0f;
        // With no record stored the flag stays where the scene put it.
        if (score > 0f && HighScoreFlag != null)
        {
            HighScoreFlag.Transform.LocalPosition = new Vector3(FlagX, 0f, score);
        }
    }

    public sealed class TemplateData
    {
        [LevelRange(1, 50)]
        public float DistanceBetweenCapsules = 7f;
        [LevelRange(1, 100)]
        public int Length = 20;
        [LevelRange(0, 1000)]
        public int InitialPosition = 15;
        [LevelRange(0, 10000)]
        public int InitialHP = 5;
        [LevelRange(0, 1000)]
        public int InitalHPIncrase = 0;
        [LevelRange(0, 100000)]
        public int finishBlockGiveMoneyAmaount = 0;
    }
}
