namespace Playhouse.Engine.Core;

/// <summary>Component types named in data ("Recorder", "Playhouse.Hospital.Input.MovingObject"): subclasses match.</summary>
internal static class TypeNames
{
    public static bool IsOrDerivesFrom(Type? type, string name)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.Name == name || type.FullName == name)
            {
                return true;
            }
        }

        return false;
    }
}
