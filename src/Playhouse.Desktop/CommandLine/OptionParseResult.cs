namespace Playhouse.Desktop.CommandLine;

/// <summary>Either the options or the reason the command line was refused.</summary>
public sealed record OptionParseResult(DesktopOptions? Options, string? Error)
{
    public bool Succeeded => Options is not null;

    public static OptionParseResult Success(DesktopOptions options) => new(options, null);

    public static OptionParseResult Failure(string error) => new(null, error);
}
