namespace Playhouse.Engine.Physics.Triggers;

internal enum TriggerPairState
{
    /// <summary>Found this step: both sides get an enter.</summary>
    Entering,

    /// <summary>Told of already: both sides get a stay every step.</summary>
    Touching,

    /// <summary>Ended this step: both sides get an exit, then the pair is dropped.</summary>
    Ending,
}
