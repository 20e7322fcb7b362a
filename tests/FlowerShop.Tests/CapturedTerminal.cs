using System.Text;

namespace FlowerShop.Tests;

/// <summary>A terminal whose output, error and console log the test can read afterwards.</summary>
public sealed class CapturedTerminal
{
    private readonly MemoryStream logStream = new();

    public CapturedTerminal() => Terminal = new Terminal(Out, Error, () => logStream);

    public StringWriter Out { get; } = new();

    public StringWriter Error { get; } = new();

    public Terminal Terminal { get; }

    /// <summary>What the console log sink wrote; readable after the sink closed the stream.</summary>
    public string ConsoleLog => Encoding.UTF8.GetString(logStream.ToArray());

    public int Run(params string[] args) => Launcher.Run(args, Terminal);
}
