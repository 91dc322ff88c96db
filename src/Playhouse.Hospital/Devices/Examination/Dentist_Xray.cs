using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>
/// The dentist's X-ray lamp: while a finger holds it, it lights and its lens shows what lies under it on the X-ray
/// layer (the patient's teeth and insides on the dentist chair); let go, it goes dark. The picture opens from the
/// middle of the lens and closes back into it.
/// </summary>
public sealed class Dentist_Xray : MovingObject
{
    public const string CameraName = "Camera";
    public const string RayName = "DantistXRay";

    /// <summary>As long as the lens takes to light up or fade.</summary>
    public const float LensSeconds = 0.25f;

    public static readonly Rect OpenLens = XRayPicture.WholePicture;
    public static readonly Rect ClosedLens = new(0.5f, 0.5f, 0f, 0f);

    public AudioSource? m_Audio;
    public bool m_IsOn;
    public Tween? m_LampLight;
    public Node? m_OnObjects;
    public Node? m_OffObjects;
    public Camera? m_Camera;
    public Material? m_RayMaterial;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        Switch(true);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        Switch(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Hum();
    }

    protected override void Start()
    {
        base.Start();
        m_Camera ??= Node.FindChild(CameraName)?.GetComponent<Camera>();
        if (m_Camera is { Enabled: false } shut)
        {
            shut.ViewportRect = ClosedLens;
        }

        if (Node.FindChild(RayName)?.GetComponent<Renderer>() is { SharedMaterial: { } ray })
        {
            m_RayMaterial = ray;
            ray.Color = ray.Color with { A = 0f };
        }

        m_Audio ??= GetComponent<AudioSource>();
    }

    private void Switch(bool on)
    {
        m_IsOn = on;
        if (m_LampLight is { } light)
        {
            light.Delay = 0f;
            light.Play(on);
        }

        Iris(on);
        m_OnObjects?.SetActive(on);
        m_OffObjects?.SetActive(!on);
        Hum();
        App.App._Instance?.m_Sounds?.PlayOneShot(on ? CustomSoundType.LightOn : CustomSoundType.LightOff);
    }

    // The camera's viewport grows from the lens's middle, or shrinks into it; shut, the camera stops drawing.
    private void Iris(bool open)
    {
        if (m_Camera is not { } camera)
        {
            return;
        }

        camera.Enabled = true;
        var iris = TweenCameraRect.Begin(camera.Node, LensSeconds, open ? OpenLens : ClosedLens, camera.ViewportRect);
        if (!open)
        {
            iris.SetOnFinished(() => camera.Enabled = false);
        }
    }

    private void Hum()
    {
        if (m_IsOn)
        {
            m_Audio?.Play();
        }
        else
        {
            m_Audio?.Stop();
        }
    }
}
