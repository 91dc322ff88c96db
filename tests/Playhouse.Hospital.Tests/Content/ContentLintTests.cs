/*
 * Runs the content linter over the checkout's content folder with the game's assembly, and lists
 * each problem on its own line when it fails.
 */
using Playhouse.Engine.Testing;
using Playhouse.Engine.Content;

namespace Playhouse.Hospital.Tests.Content;

public class ContentLintTests
{
    [Fact]
    public void The_whole_content_folder_lints_clean()
    {
        var problems = ContentLint.Check(CheckoutContent.Folder(), typeof(App.App).Assembly);

        Assert.True(problems.Count == 0, "content problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }
}
