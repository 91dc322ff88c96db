using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Characters.Clothes;

/// <summary>How one garment looks on a body: the images, poses and skin textures painted onto a character's slots.</summary>
[Serializable]
public sealed class ClothesParameter
{
    /// <summary>The garment node's name.</summary>
    public string m_Name = "";
    public BodyPart m_BodyPart;

    /// <summary>Trousers are drawn in front of a top whose priority is lower than theirs.</summary>
    public int m_TexturePriority;

    /// <summary>Limb slots of <see cref="m_Sprite1"/>/<see cref="m_Sprite2"/>: arms for a top or a one-piece, legs for trousers.</summary>
    public TransformStruct m_Right1 = new();
    public TransformStruct m_Right2 = new();
    public TransformStruct m_Left1 = new();
    public TransformStruct m_Left2 = new();
    public Vector3 m_SkirtPosition;

    /// <summary>Leg slots of a one-piece.</summary>
    public TransformStruct m_FullRight1 = new();
    public TransformStruct m_FullRight2 = new();
    public TransformStruct m_FullLeft1 = new();
    public TransformStruct m_FullLeft2 = new();
    public TransformStruct m_Body = new();
    public Sprite? m_BodySprite;
    public Sprite? m_BodySprite2;
    public Sprite? m_Sprite1;
    public Sprite? m_Sprite2;
    public Sprite? m_FullSprite1;
    public Sprite? m_FullSprite2;
    public Texture? m_BodyTexture;
    public Texture? m_FullBodyTexture;
    public Texture? m_SkirtTexture;
    public Color m_Color = Color.White;

    /// <summary>The left leg slots show their image flipped in x.</summary>
    public bool m_MirrorSprites;
    public bool m_CanAddLogo;

    /// <summary>The garment's template: a character that starts in this garment wears a copy, so taking it off gives it back.</summary>
    public Node? m_Prefab;
}
