/*
 * Checks that the reader takes a sprite's world size and pivot from the root svg element, and that
 * bad input ends in a SpriteSvgException naming the source and the problem. Parse is tested on
 * strings with a made-up source name, Read on a temporary file.
 */
using Playhouse.Engine.Raylib.Svg;

namespace Playhouse.Smoke.Tests.Svg;

public sealed class SpriteSvgMetadataReaderTests
{
    /// <summary>
    /// A hundred viewBox units make one world unit, so 200 by 100 gives 2 by 1. The viewBox origin
    /// does not change the size: "10 20 50 40" gives 0.5 by 0.4. Without data-pivot the pivot is
    /// (0.5, 0), and values outside 0 to 1 are kept as they are.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 200 100'/>", 2f, 1f, 0.5f, 0f)]
    [InlineData("<svg viewBox='0,0,150,300' data-pivot='0.25 0.75'/>", 1.5f, 3f, 0.25f, 0.75f)]
    [InlineData("<svg viewBox=' 10  20\t50 40 ' data-pivot='0.5,1'><rect/></svg>", 0.5f, 0.4f, 0.5f, 1f)]
    [InlineData("<?xml version='1.0'?>\n<!-- stool -->\n<svg viewBox='0 0 1e2 2.5E2' data-pivot='-0.5 1.25'/>", 1f, 2.5f, -0.5f, 1.25f)]
    public void World_size_and_pivot_come_from_the_root_element(string svg, float width, float height, float pivotX, float pivotY)
    {
        var metadata = SpriteSvgMetadataReader.Parse(svg, "sprites/test.svg");

        Assert.Equal(width, metadata.WorldWidth, 5);
        Assert.Equal(height, metadata.WorldHeight, 5);
        Assert.Equal(pivotX, metadata.PivotX, 5);
        Assert.Equal(pivotY, metadata.PivotY, 5);
        Assert.Equal("sprites/test.svg", metadata.SourceName);
    }

    /// <summary>
    /// The rows go from text that is not well-formed XML, through a wrong root, to bad numbers. NaN
    /// is refused although .NET can parse it as a float, and a DTD is refused even when the svg
    /// after it is valid.
    /// </summary>
    [Theory]
    [InlineData("", "could not be read as XML")]
    [InlineData("<svg viewBox='0 0 10 10'><g></svg>", "could not be read as XML")]
    [InlineData("<html viewBox='0 0 10 10'/>", "<html>, not <svg>")]
    [InlineData("<svg width='10' height='10'/>", "no viewBox")]
    [InlineData("<svg viewBox='0 0 10'/>", "should hold 4 numbers")]
    [InlineData("<svg viewBox='0 0 10 -5'/>", "positive width and height")]
    [InlineData("<svg viewBox='0 0 10 ten'/>", "\"ten\" is not a number")]
    [InlineData("<svg viewBox='0 0 10 10' data-pivot='0.5'/>", "data-pivot=\"0.5\" should hold 2 numbers")]
    [InlineData("<svg viewBox='0 0 10 10' data-pivot='middle bottom'/>", "\"middle\" is not a number")]
    [InlineData("<svg viewBox='0 0 10 10' data-pivot='NaN 0'/>", "\"NaN\" is not a number")]
    [InlineData("<!DOCTYPE svg [<!ENTITY a 'aaaa'>]><svg viewBox='0 0 10 10'/>", "DTD")]
    public void A_broken_root_is_reported_with_the_file_and_the_problem(string svg, string problem)
    {
        var error = Assert.Throws<SpriteSvgException>(() => SpriteSvgMetadataReader.Parse(svg, "sprites/bad.svg"));

        Assert.StartsWith("Sprite SVG 'sprites/bad.svg': ", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.Equal("sprites/bad.svg", error.SourceName);
    }

    [Fact]
    public void A_file_is_read_from_disk_and_a_missing_one_is_named()
    {
        // The GUID keeps test runs at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"sprite-{Guid.NewGuid():N}.svg");
        File.WriteAllText(path, "<svg viewBox='0 0 300 50' data-pivot='0 0.5'/>");
        try
        {
            var metadata = SpriteSvgMetadataReader.Read(path);
            Assert.Equal((3f, 0.5f, 0f, 0.5f), (metadata.WorldWidth, metadata.WorldHeight, metadata.PivotX, metadata.PivotY));
        }
        finally
        {
            File.Delete(path);
        }

        // The finally block has deleted the file, so the same path now serves as the missing one.
        var error = Assert.Throws<SpriteSvgException>(() => SpriteSvgMetadataReader.Read(path));
        Assert.Contains(path, error.Message);
        Assert.Contains("file not found", error.Message);
    }
}
