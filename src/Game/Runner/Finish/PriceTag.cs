using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Runner;

/// <summary>Shows what a money pickup pays, "+20", once its value is settled before the first frame; nothing for none.</summary>
public sealed class PriceTag : Behaviour
{
    public Money? money;
    public WorldText? label;

    protected override void Start()
    {
        if (money == null || label == null)
        {
            return;
        }

        label.Visible = money.Value > 0;
        label.Content.SetFormatted("+{0:0}", money.Value);
    }
}
