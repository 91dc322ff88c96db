using Playhouse.Engine.Content;

namespace Playhouse.Hospital.Tests.Content;

public class ContentLintTests
{
    [Fact]
    public void The_whole_content_folder_lints_clean()
    {
        var problems = ContentLint.Check(ContentFolder.Path, typeof(App.App).Assembly);

        Assert.True(problems.Count == 0, "content problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }
}
