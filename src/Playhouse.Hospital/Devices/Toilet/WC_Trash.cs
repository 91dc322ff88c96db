using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>The toilet bowl's opening: it swallows toilet paper, and nothing else.</summary>
public sealed class WC_Trash : WasteReceiver
{
    public const string PaperTag = "WCPaper";

    public override bool Accepts(GravityObject go) => go.Node.Tag == PaperTag && base.Accepts(go);
}
