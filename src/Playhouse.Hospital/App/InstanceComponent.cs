namespace Playhouse.Hospital.App;

/// <summary>
/// Base of the single components reached through a static instance: a subclass registers itself with
/// <see cref="AdvancedComponent.InstanceStart{T}"/> at creation and unregisters with <see cref="AdvancedComponent.InstanceStop{T}"/> when destroyed.
/// The latest created instance wins.
/// </summary>
public class InstanceComponent : AdvancedComponent
{
}
