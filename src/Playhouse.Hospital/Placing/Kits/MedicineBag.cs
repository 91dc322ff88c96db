using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Placing.Kits;

/// <summary>The doctor's bag: no lid, it takes medicines that fit it (and nothing else) at any time.</summary>
public sealed class MedicineBag : KitHolder
{
    protected override Node ItemParent => Node;

    protected override InMedKitPosition? Fits(Node node) => node.GetComponent<InMedicineBagPosition>();
}
