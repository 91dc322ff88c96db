using System.Reflection;
using Playhouse.Engine.Content;

namespace Playhouse.Desktop.Running;

/// <summary>--check-content: the content lint over the whole folder, one "file:line: message" per problem.</summary>
public static class ContentCheck
{
    public static ExitCode Run(string contentRoot, TextWriter output, TextWriter error)
    {
        // The game's components are named in content; the engine's are known to the lint already.
        var game = Assembly.Load(new AssemblyName("Playhouse.Hospital"));
        var problems = ContentLint.Check(contentRoot, game);
        foreach (var problem in problems)
        {
            output.WriteLine(problem);
        }

        if (problems.Count == 0)
        {
            output.WriteLine($"content is fine: {contentRoot}");
            return ExitCode.Success;
        }

        error.WriteLine($"{problems.Count} content problem{(problems.Count == 1 ? "" : "s")} in {contentRoot}");
        return ExitCode.ContentProblems;
    }
}
