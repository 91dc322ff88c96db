namespace Playhouse.Engine.Content;

/// <summary>An exception's message as one line of a problem report (argument checks add parameter details on more lines).</summary>
internal static class ProblemText
{
    public static string Of(Exception exception)
    {
        var message = exception.Message;
        var newline = message.IndexOfAny(['\r', '\n']);
        if (newline >= 0)
        {
            message = message[..newline];
        }

        if (exception is ArgumentException { ParamName: { } name })
        {
            message = message.Replace($" (Parameter '{name}')", string.Empty, StringComparison.Ordinal);
        }

        return message.Trim();
    }
}
