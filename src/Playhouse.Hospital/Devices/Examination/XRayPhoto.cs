using System.Globalization;
using System.IO.Compression;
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

    [NonSerialized]
    private Texture? m_Picture;

    // The picture as text, made once per picture: a save asks for it every half minute.
    [NonSerialized]
    private (Texture Picture, int Version, string Text)? m_PictureText;

    /// <summary>Where the photo shows its picture.</summary>
    public MeshRenderer? PictureRenderer => Node.Find(TexturePath)?.GetComponent<MeshRenderer>();

    /// <summary>Puts the printed picture on the photo; the photo owns it from now on.</summary>
    public void SetPicture(Texture picture)
    {
        m_Picture = picture;
        m_PrintedOn = PictureRenderer;
        if (m_PrintedOn is not null)
        {
            m_PrintedOn.Material.MainTexture = picture;
        }
    }

    /// <summary>
    /// The printed picture as text: "width×height:" and its pixels deflated in base 64; empty while it has no pixels
    /// (not drawn yet, or no screen to draw on).
    /// </summary>
    public string PictureText
    {
        get
        {
            if (m_Picture is not { HasPixels: true } picture)
            {
                return string.Empty;
            }

            if (m_PictureText is not { } cached || cached.Picture != picture || cached.Version != picture.Version)
            {
                using var packed = new MemoryStream();
                using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest))
                {
                    deflate.Write(picture.Pixels);
                }

                cached = (picture, picture.Version, string.Create(CultureInfo.InvariantCulture, $"{picture.Width}x{picture.Height}:{Convert.ToBase64String(packed.ToArray())}"));
                m_PictureText = cached;
            }

            return cached.Text;
        }
    }

    /// <summary>Puts back a picture written by <see cref="PictureText"/>; one that does not read as a picture leaves the photo blank.</summary>
    public void SetPictureText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (ReadPicture(text) is { } picture)
        {
            SetPicture(picture);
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

    private static Texture? ReadPicture(string text)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        var x = text.IndexOf('x', StringComparison.Ordinal);
        if (colon < 0 || x < 0 || x > colon
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(text.AsSpan(x + 1, colon - x - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 1 or > 4096 || height is < 1 or > 4096)
        {
            return null;
        }

        try
        {
            var pixels = new byte[width * height * 4];
            using var deflate = new DeflateStream(new MemoryStream(Convert.FromBase64String(text[(colon + 1)..])), CompressionMode.Decompress);
            deflate.ReadExactly(pixels);
            var picture = new Texture(width, height) { Name = "X-ray photo" };
            picture.SetPixels(pixels);
            return picture;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }

    // The copied picture is this photo's alone: dropping it here lets its pixels and its GPU copy go with the photo.
    protected override void OnDestroy()
    {
        if (m_PrintedOn is not null)
        {
            m_PrintedOn.Material.MainTexture = null;
            m_PrintedOn = null;
        }

        m_Picture = null;
        m_PictureText = null;

        base.OnDestroy();
    }
}
