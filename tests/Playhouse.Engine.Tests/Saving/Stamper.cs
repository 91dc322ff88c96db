using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;

namespace Playhouse.Engine.Tests.Saving;

/// <summary>Stamps copies of its "Stamp" child, each in a colour: a maker of objects at run time.</summary>
internal sealed class Stamper : Component, IMakesObjects
{
    public const string TemplateName = "Stamp";

    public Dictionary<Node, string> Colours { get; } = [];

    public List<Node> Remakes { get; } = [];

    public int MadeCount { get; set; }

    public Node Make(string colour)
    {
        var template = Node.FindChild(TemplateName)!;
        var stamp = Node.Instantiate(template, Node);
        MadeObject.Mark(stamp, template, this);
        stamp.SetActive(true);
        Colours[stamp] = colour;
        return stamp;
    }

    public string DescribeMade(Node made) => Colours[made];

    public void Remade(Node made, string what)
    {
        Colours[made] = what;
        Remakes.Add(made);
    }
}
