using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Runner;

/// <summary>Which gun the evolution currency buys: rows in evolution order, scanned in list order.</summary>
[SharedAsset]
public sealed class EvolveTable
{
    private const string EmptyMessage = "Evolve Table is empty";

    public List<EvolveParameter> evolveParameters = new();

    /// <summary>The gun of the first row whose range holds <paramref name="currency"/>; the last row's gun when none does.</summary>
    public GunData? GetCurrentGun(float currency)
    {
        if (evolveParameters.Count == 0)
        {
            Log.Error(EmptyMessage);
            return null;
        }

        for (var i = 0; i < evolveParameters.Count; i++)
        {
            var range = evolveParameters[i].EvolveCurrencyRange;
            if (range.X <= currency && currency < range.Y)
            {
                return evolveParameters[i].GunData;
            }
        }

        return evolveParameters[^1].GunData;
    }

    /// <summary>The first row giving <paramref name="currentGun"/>, or null.</summary>
    public EvolveParameter? GetCurrentParameter(GunData? currentGun)
    {
        if (evolveParameters.Count == 0)
        {
            Log.Error(EmptyMessage);
            return null;
        }

        var i = IndexOf(currentGun);
        return i >= 0 ? evolveParameters[i] : null;
    }

    /// <summary>The gun of the row after <paramref name="currentGun"/>'s; a gun not in the table gives the first row's.</summary>
    public GunData? GetNextGun(GunData? currentGun)
    {
        if (evolveParameters.Count == 0)
        {
            Log.Error(EmptyMessage);
            return null;
        }

        var next = IndexOf(currentGun) + 1;
        return next < evolveParameters.Count ? evolveParameters[next].GunData : null;
    }

    /// <summary>
    /// Links each row's gun to the next row's; the last row's gun gets none. Stops at the first row without a gun.
    /// The links live in the guns, so the game reads them as the table was authored.
    /// </summary>
    internal void SetNextGuns()
    {
        for (var i = 0; i < evolveParameters.Count; i++)
        {
            var gun = evolveParameters[i].GunData;
            if (gun == null)
            {
                return;
            }

            gun.NextGun = null;
            if (i + 1 < evolveParameters.Count)
            {
                gun.NextGun = evolveParameters[i + 1].GunData;
            }
        }
    }

    private int IndexOf(GunData? gun)
    {
        for (var i = 0; i < evolveParameters.Count; i++)
        {
            if (ReferenceEquals(evolveParameters[i].GunData, gun))
            {
                return i;
            }
        }

        return -1;
    }
}
