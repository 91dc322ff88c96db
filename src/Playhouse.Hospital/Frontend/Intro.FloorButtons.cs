using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Frontend;

public sealed partial class Intro
{
    /// <summary>The two buttons of one floor on the floor selection.</summary>
    [Serializable]
    public sealed class FloorButtons
    {
        public Node? m_LeftButton;

        public Node? m_RightButton;
    }
}
