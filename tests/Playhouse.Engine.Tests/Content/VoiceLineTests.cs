/*
 * Checks clip references of the form "voice file#Expression/n", which pick one line out of a voice
 * file. Both tests write the same Voice text into a copy of the fixture content together with a
 * scene that refers to it. One loads the scene and compares the clips; the other runs ContentLint
 * over the folder and looks for the problem reported for a bad reference.
 */
using Playhouse.Engine.Content;

namespace Playhouse.Engine.Tests.Content;

public class VoiceLineTests
{
    /// <summary>
    /// Each list item is one line, even when a comma joins two parts, so Smile has two lines and
    /// Mad has one. The error cases below depend on these counts and names.
    /// </summary>
    private const string Voice = """
        pitch: 260
        expressions:
          Smile:
            - hi 0.2 +3
            - mm 0.1 0, hm 0.2 +4
          Mad:
            - hm 0.25 0>-3
        """;

    [Fact]
    public void A_clip_written_with_a_voice_line_is_that_line_of_the_voice_and_shared_by_its_users()
    {
        using var content = new ScratchContent("Valid").Write("sounds/voices/Kid.yaml", Voice).Write("scenes/Row.yaml", """
            - name: A
              components: [{ type: BindingProbe, Sound: "sounds/voices/Kid.yaml#Smile/2" }]
            - name: B
              components: [{ type: BindingProbe, Sound: "sounds/voices/Kid.yaml#Smile/2" }]
            - name: C
              components: [{ type: BindingProbe, Sound: "sounds/voices/Kid.yaml#Mad/1" }]
            """);

        var roots = content.Library().LoadSceneRoots("Row");
        var clips = roots.Select(r => r.GetComponent<BindingProbe>()!.Sound!).ToList();

        // The clip's name is built from the voice file, the expression and the line number,
        // counted from 1. Equal references share one clip object.
        Assert.Equal(["Kid/Smile/2", "Kid/Smile/2", "Kid/Mad/1"], clips.Select(c => c.Name));
        Assert.Same(clips[0], clips[1]);
        Assert.True(clips[0].Length > 0.2f);
    }

    [Theory]
    [InlineData("sounds/voices/Kid.yaml#Smile/3", "voice 'sounds/voices/Kid.yaml' has 2 lines of 'Smile'")]
    [InlineData("sounds/voices/Kid.yaml#Cry/1", "voice 'sounds/voices/Kid.yaml' has no 'Cry' (it has Smile, Mad)")]
    [InlineData("sounds/voices/Kid.yaml#Smile", "'Smile' does not name a voice line (write 'Expression/n', n from 1)")]
    [InlineData("sounds/voices/Kid.yaml#Smile/0", "'Smile/0' does not name a voice line (write 'Expression/n', n from 1)")]
    [InlineData("sounds/pick/Pop.yaml#Smile/1", "a clip picked by '#' comes from a voice in sounds/voices/, not 'sounds/pick/Pop.yaml'")]
    [InlineData("sounds/voices/Nobody.yaml#Smile/1", "missing asset 'sounds/voices/Nobody.yaml'")]
    public void A_voice_line_that_is_not_there_is_named_with_its_place(string reference, string problem)
    {
        // Single braces mean interpolation in this string, so {"{"} and {"}"} are used to write
        // the literal braces of the YAML mapping.
        using var content = new ScratchContent("Valid").Write("sounds/voices/Kid.yaml", Voice).Write("scenes/Row.yaml", $"""
            - name: A
              components: [{"{"} type: BindingProbe, Sound: "{reference}" {"}"}]
            """);

        var problems = ContentLint.Check(content.Folder, typeof(BindingProbe).Assembly).Select(p => p.ToString());

        // The bad reference stands on the second line of the scene, hence ":2:". Only the start
        // and the end of the message are compared, which leaves the column and anything else
        // between them open.
        Assert.Contains(problems, p => p.StartsWith("scenes/Row.yaml:2:", StringComparison.Ordinal) && p.EndsWith(problem, StringComparison.Ordinal));
    }
}
