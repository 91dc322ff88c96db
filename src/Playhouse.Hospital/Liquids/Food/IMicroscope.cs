using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>A microscope that holds slides: its monitor shows what the slide in it carries.</summary>
public interface IMicroscope
{
    Node? Monitor { get; }
}
