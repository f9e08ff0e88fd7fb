namespace Corvane.App.Balance;

/// <summary>A one-line bar of the runs done, drawn over itself on a terminal and cleared at the end.</summary>
internal sealed class ProgressBar
{
    private const int Width = 30;
    private readonly TextWriter output;
    private int shown = -1;

    public ProgressBar(TextWriter output)
    {
        this.output = output;
    }

    public void Show(int done, int total)
    {
        if (done == shown)
        {
            return;
        }

        shown = done;
        var filled = total == 0 ? Width : done * Width / total;
        output.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} runs");
        output.Flush();
    }

    public void Clear()
    {
        output.Write($"\r{new string(' ', Width + 24)}\r");
        output.Flush();
    }
}
