using System.Text;

namespace Puckway.Bench.Bot;

/// <summary>The log's record, kept only for its error lines (a run of a million frames logs far more than a book holds).</summary>
public sealed class ErrorLines : TextWriter
{
    private readonly StringBuilder line = new();

    public override Encoding Encoding => Encoding.UTF8;

    public List<string> Errors { get; } = new();
    public int Warnings { get; private set; }

    public override void Write(char value)
    {
        if (value != '\n')
        {
            line.Append(value);
            return;
        }
        var text = line.ToString();
        line.Clear();
        if (text.Contains("] ERROR ", StringComparison.Ordinal)) Errors.Add(text);
        else if (text.Contains("] WARNING ", StringComparison.Ordinal)) Warnings++;
    }
}
