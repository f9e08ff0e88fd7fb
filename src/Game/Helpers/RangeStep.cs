using System.Globalization;

namespace Corvane.Extentions;

/// <summary>Marks a numeric field as a range walked in steps, for the inspector.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RangeStep : Attribute
{
    public readonly float m_Min;
    public readonly float m_Max;
    public readonly float m_Step;
    public readonly int m_Precision;
    public readonly bool m_AllowNonStepReach;
    public readonly bool m_IsInt;

    public RangeStep(float min, float max, float step = 1f, bool allowNonStepReach = true)
    {
        m_Min = min;
        m_Max = max;
        m_Step = step;
        m_AllowNonStepReach = allowNonStepReach;
        m_IsInt = false;
        m_Precision = Precision(step);
    }

    public RangeStep(int min, int max, int step = 1, bool allowNonStepReach = true)
    {
        m_Min = min;
        m_Max = max;
        m_Step = step;
        m_AllowNonStepReach = allowNonStepReach;
        m_IsInt = true;
    }

    /// <summary>Digits after the "." of the value's shortest text, at most 7.</summary>
    internal static int Precision(float value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        var dot = text.IndexOf('.');
        return dot < 0 ? 0 : Math.Min(7, text.Length - dot - 1);
    }
}
