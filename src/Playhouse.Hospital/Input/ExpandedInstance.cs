namespace Playhouse.Hospital.Input;

/// <summary>A dispenser item whose taken copy unfolds: its direct children are switched on.</summary>
public sealed class ExpandedInstance : ObjectInstanceCreator
{
    public override void CreateInstance()
    {
        base.CreateInstance();
        foreach (var child in Node.Children)
        {
            child.SetActive(true);
        }
    }
}
