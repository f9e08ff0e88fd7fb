namespace Corvane.Engine.Services;

/// <summary>An on/off value of the debug console, read and written through the owner's getter and setter.</summary>
public sealed class DebugBoolOption : DebugEntry
{
    private readonly Func<bool> getter;
    private readonly Action<bool> setter;

    public DebugBoolOption(string name, Func<bool> getter, Action<bool> setter)
        : base(name)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    public bool Value
    {
        get => getter();
        set
        {
            Record(value ? 1 : 0);
            setter(value);
        }
    }

    public void Toggle() => Value = !Value;
}
