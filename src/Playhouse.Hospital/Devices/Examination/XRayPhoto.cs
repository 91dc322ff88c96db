using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>
/// A printed X-ray photo: carried upright, lying tilted on the floor, half see-through on the light board. Its
/// picture is its own copy, let go together with the photo.
/// </summary>
public sealed class XRayPhoto : GravityObject
{
    public const string PhotoSpritePath = "XRay_Photo";
    public const string TexturePath = "XRay_Photo/Texture";
    public const string BoardName = "XrayBoard";
    public const float BoardAlpha = 0.75f;

    public static readonly Vector3 LyingAngles = new(71f, 15f, 0f);

    public Node? m_PhotoSprite;

    [NonSerialized]
    private MeshRenderer? m_PrintedOn;

    /// <summary>Where the photo shows its picture.</summary>
    public MeshRenderer? PictureRenderer => Node.Find(TexturePath)?.GetComponent<MeshRenderer>();

    /// <summary>Puts the printed picture on the photo; the photo owns it from now on.</summary>
    public void SetPicture(Texture picture)
    {
        m_PrintedOn = PictureRenderer;
        if (m_PrintedOn is not null)
        {
            m_PrintedOn.Material.MainTexture = picture;
        }
    }

    public void SetTransparent(bool value)
    {
        if (Node.Find(PhotoSpritePath)?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = value ? new Color(1f, 1f, 1f, BoardAlpha) : Color.White;
        }

        if (PictureRenderer is { } picture)
        {
            picture.Material.Color = value ? new Color(1f, 1f, 1f, BoardAlpha) : Color.White;
        }
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_PhotoSprite is not null)
        {
            m_PhotoSprite.EulerAnglesWorld = Vector3.Zero;
        }
    }

    protected override void Start()
    {
        m_PhotoSprite = Node.Find(PhotoSpritePath);
        m_HitGroundDelegate = () =>
        {
            if (Node.Parent?.Name != BoardName && m_PhotoSprite is not null)
            {
                m_PhotoSprite.EulerAnglesWorld = LyingAngles;
            }
        };
        base.Start();
    }

    // The copied picture is this photo's alone: dropping it here lets its pixels and its GPU copy go with the photo.
    protected override void OnDestroy()
    {
        if (m_PrintedOn is not null)
        {
            m_PrintedOn.Material.MainTexture = null;
            m_PrintedOn = null;
        }

        base.OnDestroy();
    }
}
