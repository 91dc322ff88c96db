using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>What the room devices share: the click and sparkle at a travel's end, and passing a value on to a figure's body.</summary>
public static class DeviceEffects
{
    public const float SparkleTime = 2f;

    /// <summary>The snap click and a sparkle just in front of <paramref name="at"/>.</summary>
    public static void EndClick(Node? at)
    {
        var app = App.App._Instance;
        if (at is { Exists: true })
        {
            app?.m_Particles?.CreateParticle(ParticleType.ClothesWear, at.Position - new Vector3(0f, 0f, 1f), SparkleTime);
        }

        app?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound);
    }

    /// <summary>Sets a float of the figure's body controller, when it has one and the name is given.</summary>
    public static void SetFloat(Character? c, string name, float value)
    {
        if (c is { Exists: true } && !string.IsNullOrEmpty(name) && c.GetComponent<Animator>() is { } animator)
        {
            animator.SetFloat(name, value);
        }
    }

    /// <summary>The first node called <paramref name="name"/> at or below <paramref name="root"/>.</summary>
    public static Node? FindBelow(Node root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (FindBelow(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
