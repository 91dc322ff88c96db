namespace Playhouse.Hospital.Liquids;

/// <summary>A tap a container can be held under: it fills the container while its water runs.</summary>
public interface IWaterTap
{
    bool IsRunning { get; }
}
