/*
 * Keeps a phone's picture and its holder's face in step with its use: touch and release choose the
 * picture, while mounting and removal set the expression.
 */
using System.Numerics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>A phone: lit while held, at the ear in a hand, and the character chats on it.</summary>
public partial class Smartphone : AnimatingMirrorMount
{
    /// <summary>
    /// Ordered as SpriteType, since the enum value is the index; empty entries are skipped.
    /// </summary>
    public List<SpriteRenderer?> m_Sprites = [];

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        Show(SpriteType.Picked);
    }

    /// <summary>
    /// The picture is chosen after the base call, so that a mount made during it already counts.
    /// </summary>
    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        Show(m_IsMounted ? SpriteType.Picked : SpriteType.Ground);
    }

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        ct.m_Parent?.PlayFacialExpression(ExpressionType.Talk);
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        ct.m_Parent?.PlayFacialExpression(ExpressionType.Neutral);
    }

    /// <summary>Exactly one picture shows.</summary>
    public void Show(SpriteType type) => MountPictures.ShowOnly(m_Sprites, (int)type);

    /// <summary>
    /// Sets the talking face again when a phone already in use is re-enabled; a free phone has no
    /// MountedCharacter.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (MountedCharacter is { } character)
        {
            character.PlayFacialExpression(ExpressionType.Talk);
        }
    }
}
