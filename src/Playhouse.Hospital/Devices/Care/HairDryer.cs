using System.Collections;
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Care;

/// <summary>
/// The salon's hood dryer: a tap lowers it over the chair or raises it again; lowered over someone seated, it blows
/// hot air for a moment, gives them a big afro in their own hair colour and goes back up by itself.
/// </summary>
public sealed class HairDryer : InteractableObject
{
    public const string ParticleName = "Particle";
    public const string Particle2Name = "Particle2";
    public const string HairPath = Character.HeadPath + "/Hair";
    public const string AfroMark = "Afro";
    public const float AfroTime = 1.5f;

    public CustomSoundType m_Sound;
    public ExpressionType m_Emotion = ExpressionType.Wow;
    public bool m_IsRaised = true;
    public Vector3 m_RaisedPosition;
    public Vector3 m_LoweredPosition;
    public TweenPosition? m_Tween;
    public ChairDryer? m_Chair;
    public ParticleEmitter? m_Particle;
    public ParticleEmitter? m_Particle2;
    public bool makingAfro;

    /// <summary>The hood's own motor, heard on every move up or down.</summary>
    public AudioSource? m_Motor;

    private Character? Seated => m_Chair is { } chair && EngineObject.IsAlive(chair.m_Character) ? chair.m_Character : null;

    public override void ActionClick(Vector3 mousePosition)
    {
        if (makingAfro)
        {
            return;
        }

        base.ActionClick(mousePosition);
        m_IsRaised = !m_IsRaised;
        TogglePosition(m_IsRaised);
    }

    public void TogglePosition(bool raised, bool afterAfro = false)
    {
        m_Motor?.Play();
        if (m_Tween is null)
        {
            return;
        }

        // From where it is now, so a second tap while it moves turns it round without a jump.
        m_Tween.From = Node.LocalPosition;
        m_Tween.To = raised ? m_RaisedPosition : m_LoweredPosition;
        m_Tween.SetOnFinished(null);
        if (!raised && !afterAfro && Seated is not null)
        {
            App.App._Instance?.m_Sounds?.PlayOneShot(m_Sound);
            m_Tween.SetOnFinished(() => StartCoroutine(MakeAfro()));
        }

        m_Tween.ResetToBeginning();
        m_Tween.Enabled = true;
        m_Tween.PlayForward();
    }

    public IEnumerator MakeAfro()
    {
        if (Seated is not { } customer)
        {
            yield break;
        }

        makingAfro = true;
        Blow(true);
        yield return new WaitForSeconds(AfroTime);

        // Only the one who sat down under the hood gets the new hairdo: someone taken out meanwhile keeps theirs,
        // and someone else sat down since was never under the hot air.
        var stayed = Seated == customer;
        if (stayed && customer.Node.Find(HairPath) is { } hair)
        {
            Restyle(hair);
        }

        m_IsRaised = !m_IsRaised;
        TogglePosition(m_IsRaised, afterAfro: true);
        Blow(false);
        if (stayed)
        {
            customer.PlayFacialExpression(m_Emotion);
        }

        makingAfro = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();

        // Its floor was put away in the middle of a blow, which stopped the routine: the blow starts again for
        // whoever still sits there, or with nobody left the hood just goes up, so it never stays deaf to taps.
        if (!makingAfro)
        {
            return;
        }

        makingAfro = false;
        if (Seated is not null)
        {
            StartCoroutine(MakeAfro());
            return;
        }

        Blow(false);
        m_IsRaised = true;
        TogglePosition(true, afterAfro: true);
    }

    protected override void Start()
    {
        base.Start();
        m_Tween = GetComponent<TweenPosition>();
        m_RaisedPosition = Node.LocalPosition;
        m_Particle = Node.FindChild(ParticleName)?.GetComponent<ParticleEmitter>();
        m_Particle2 = Node.FindChild(Particle2Name)?.GetComponent<ParticleEmitter>();
        m_Motor = GetComponent<AudioSource>();
        Blow(false);
    }

    /// <summary>Every hairdo shown gives way to one of the afros, in the colour the hair had (black when none showed).</summary>
    private void Restyle(Node hair)
    {
        var colour = Color.Black;
        var afros = new List<Node>();
        foreach (var style in hair.Children)
        {
            if (style.ActiveSelf)
            {
                style.SetActive(false);
                colour = ColourOf(style) ?? colour;
            }

            if (style.Name.Contains(AfroMark, StringComparison.Ordinal))
            {
                afros.Add(style);
            }
        }

        if (afros.Count == 0)
        {
            return;
        }

        var afro = afros[World.Random.Range(0, afros.Count)];
        afro.SetActive(true);
        foreach (var sprite in afro.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            sprite.Color = colour;
        }
    }

    // A hairdo drawn in parts (back and front) carries its colour on its parts.
    private static Color? ColourOf(Node style) =>
        (style.GetComponent<SpriteRenderer>() ?? style.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).FirstOrDefault())?.Color;

    private void Blow(bool on)
    {
        m_Particle.Flow(on);
        m_Particle2.Flow(on);
    }
}
