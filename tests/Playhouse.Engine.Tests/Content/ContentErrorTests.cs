/*
 * Loads deliberately broken scenes from the Faulty fixture folder and compares the reported
 * problems, word for word, with the expected list. Comparing the full list catches both a missing
 * problem and an extra one caused by the first. A problem reads as path, line, then message, and
 * the path is that of the file holding the fault: scene Cycle, for example, is reported at
 * prefabs/Loop.yaml:3. Message wording, fixture line numbers and these strings therefore have to
 * change together.
 */
using Playhouse.Engine.Content;

namespace Playhouse.Engine.Tests.Content;

public class ContentErrorTests
{
    /// <summary>
    /// Builds a new library for each call, so no asset or problem carries over from another scene.
    /// Assert.Throws accepts just ContentException itself, so a scene that loads without error, or
    /// fails with some other exception, fails the test here. The problems are turned into text in
    /// the order the exception holds them, which lets callers check order as well as content.
    /// </summary>
    private static IReadOnlyList<string> ProblemsOf(string scene) =>
        Assert.Throws<ContentException>(() => ContentFixtures.Library("Faulty").LoadSceneRoots(scene)).Problems.Select(p => p.ToString()).ToList();

    /// <summary>Each fixture holds one fault, which must come back alone (no follow-on noise), at its file and line.</summary>
    [Theory]
    [InlineData("UnknownType", "scenes/UnknownType.yaml:3: unknown component type 'BindingProbee' (did you mean 'BindingProbe'?)")]
    [InlineData("UnknownField", "scenes/UnknownField.yaml:4: BindingProbe has no field 'Cont' (did you mean 'Count'?)")]
    [InlineData("WrongType", "scenes/WrongType.yaml:4: BindingProbe.Count expects a whole number (Int32), got 'many'")]
    [InlineData("BadEnum", "scenes/BadEnum.yaml:4: BindingProbe.Mood expects a Mood member name (Calm, Happy, Sleepy), got 'Grumpy'")]
    [InlineData("BadVector", "scenes/BadVector.yaml:4: BindingProbe.Offset expects [x, y], got a list of 1 item")]
    [InlineData("Rejected", "scenes/Rejected.yaml:4: BindingProbe.Percent rejects '140': a percentage is 0..100")]
    [InlineData("MissingAsset", "scenes/MissingAsset.yaml:4: missing asset 'sprites/pear.svg'")]
    [InlineData("WrongCase", "scenes/WrongCase.yaml:4: missing asset 'sprites/Apple.svg' (the file is 'sprites/apple.svg': content paths are case-sensitive)")]
    [InlineData("WrongKind", "scenes/WrongKind.yaml:4: BindingProbe.Icon: a Sprite is loaded from an .svg file, not 'tunings/Slow.yaml'")]
    [InlineData("EscapingPath", "scenes/EscapingPath.yaml:4: bad content path '../Valid/sprites/apple.svg': '..' is not allowed, content paths stay inside the content folder")]
    [InlineData("AbsolutePath", "scenes/AbsolutePath.yaml:4: bad content path '/etc/passwd.svg': absolute paths are not allowed, write a path inside the content folder")]
    [InlineData("MissingNode", "scenes/MissingNode.yaml:4: no node 'Root/Nobody': 'Root' has no child 'Nobody'")]
    [InlineData("MissingComponent", "scenes/MissingComponent.yaml:4: 'Root' has no EventProbe")]
    [InlineData("AmbiguousPath", "scenes/AmbiguousPath.yaml:4: node path 'Root/Twin/Toe' is ambiguous: 'Root' has 2 children named 'Twin'")]
    [InlineData("BadEvent", "scenes/BadEvent.yaml:5: event binding EventProbe.Jump cannot be called: EventProbe has no method Jump")]
    [InlineData("TemplateLacksComponent", "scenes/TemplateLacksComponent.yaml:4: BindingProbe.TemplateReceiver refers to prefab 'prefabs/Plain.yaml', whose root has no EventProbe")]
    [InlineData("UnknownNodeKey", "scenes/UnknownNodeKey.yaml:2: unknown node key 'postion' (did you mean 'position'?); a node has name, tag, layer, active, position, rotation, scale, components, children, prefab, overrides")]
    [InlineData("MissingName", "scenes/MissingName.yaml:3: a node needs a 'name'")]
    [InlineData("SlashName", "scenes/SlashName.yaml:1: node name 'Fader/Image' contains '/', which separates names in paths: nest it under a parent instead")]
    [InlineData("UnknownTag", "scenes/UnknownTag.yaml:2: unknown tag 'Fod': add it to project.yaml (did you mean 'Food'?)")]
    [InlineData("BadLayer", "scenes/BadLayer.yaml:2: layer 40 is out of range: layers are 0..31")]
    [InlineData("Syntax", "scenes/Syntax.yaml:3: not valid YAML: While parsing a node, did not find expected node content.")]
    [InlineData("MissingPrefab", "scenes/MissingPrefab.yaml:1: missing asset 'prefabs/Gone.yaml'")]
    [InlineData("Cycle", "prefabs/Loop.yaml:3: prefab 'prefabs/Loop.yaml' contains an instance of itself")]
    [InlineData("BrokenPrefab", "prefabs/Broken.yaml:4: BindingProbe has no field 'Speeed' (did you mean 'Speed'?)")]
    [InlineData("BadSprite", "sprites/novbox.svg:1: the <svg> element needs a viewBox=\"0 0 WIDTH HEIGHT\": it gives the sprite's size")]
    [InlineData("BadSound", "sounds/pick/Bad.yaml:2: layers[1].wave 'kazoo' is unknown; expected one of sine, square, triangle, saw, noise")]
    public void Each_fault_is_reported_alone_with_its_file_and_line(string scene, string expected) =>
        Assert.Equal([expected], ProblemsOf(scene));

    [Fact]
    public void Overrides_report_a_missing_child_and_a_missing_component_of_the_instance()
    {
        Assert.Equal(
            [
                "scenes/BadOverride.yaml:5: no node 'Nope': 'Plain' has no child 'Nope'",
                "scenes/BadOverride.yaml:6: override: 'Plain' has no EventProbe",
            ],
            ProblemsOf("BadOverride"));
    }

    [Fact]
    public void Every_problem_of_a_file_comes_back_from_one_load_in_line_order()
    {
        Assert.Equal(
            [
                "scenes/Many.yaml:5: BindingProbe.Count expects a whole number (Int32), got 'many'",
                "scenes/Many.yaml:6: no node 'Root/Later/Nobody': 'Later' has no child 'Nobody'",
                "scenes/Many.yaml:7: unknown component type 'Nothing'",
            ],
            ProblemsOf("Many"));
    }
}
