using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>The X-ray printer: pressed while somebody is X-rayed, it prints a photo of the picture, which slides out.</summary>
public sealed class XrayPrinter : InteractableObject, IMakesObjects
{
    public const string PhotoPath = "XRay_Photo";
    public const string TweenTargetPath = "TweenTarget";
    public const float SlideTime = 0.8f;

    public Node? m_PrinterLights;
    public XRayPicture? m_Picture;
    public Node? m_PhotoReference;
    public Node? m_TweenTarget;
    public List<Tween?> m_Tweens = [];

    public RenderTexture? m_XRayTexture => m_Picture?.Texture;

    public int MadeCount { get; set; }

    public override void ActionDown(Vector3 mousePosition)
    {
        GetComponent<AudioSource>()?.Play();
        if (m_PrinterLights is { ActiveSelf: false } && CreatePhoto() is { } photo)
        {
            var slide = TweenPosition.Begin(photo, SlideTime, photo.Parent is { } parent && m_TweenTarget is not null
                ? parent.InverseTransformPoint(m_TweenTarget.Position)
                : photo.LocalPosition);
            slide.From = photo.LocalPosition;
        }

        base.ActionDown(mousePosition);
        foreach (var tween in m_Tweens)
        {
            tween?.ResetToBeginning();
            tween?.PlayForward();
        }
    }

    /// <summary>A new photo of the picture as it is now, at the template's place.</summary>
    public Node? CreatePhoto()
    {
        if (m_PhotoReference is null || m_XRayTexture is not { } picture)
        {
            return null;
        }

        var copy = World.Rendering.CopyToNewTexture(picture);
        var photo = Node.Instantiate(m_PhotoReference, m_PhotoReference.Position, Quaternion.Identity, Node);
        MadeObject.Mark(photo, m_PhotoReference, this);
        photo.GetComponent<XRayPhoto>()?.SetPicture(copy);
        photo.SetActive(true);
        ToFloorOnceTaken(photo);
        return photo;
    }

    /// <summary>The printed picture, as its photo keeps it.</summary>
    public string DescribeMade(Node made) => made.GetComponent<XRayPhoto>()?.PictureText ?? string.Empty;

    /// <summary>A photo printed before the restart shows the same picture again.</summary>
    public void Remade(Node made, string what)
    {
        made.GetComponent<XRayPhoto>()?.SetPictureText(what);
        ToFloorOnceTaken(made);
    }

    private void ToFloorOnceTaken(Node photo)
    {
        photo.Name = PhotoPath;
        if (photo.GetComponent<XRayPhoto>() is not { } gravity)
        {
            return;
        }

        var printer = Node;
        gravity.AddEvent(ActionType.Down, printer, () =>
        {
            // Once picked up the photo belongs to the floor; the reaction has done its work.
            gravity.RemoveEvent(ActionType.Down, printer);
            if (App.App._Instance?.GetCurrentFloorObject() is { } floor)
            {
                photo.SetParent(floor, worldPositionStays: true);
            }
        });
    }

    protected override void Start()
    {
        m_PhotoReference = Node.Find(PhotoPath);
        m_TweenTarget = Node.Find(TweenTargetPath);
        base.Start();
    }
}
