using System.Collections;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Liquids.Machines;

/// <summary>
/// A water dispenser: pressed, it slides out a fresh paper cup under its tap and fills it; a glass already standing
/// under the tap is filled as well.
/// </summary>
public sealed class WaterDispenser : InteractableObject, IMakesObjects, IKeepsState
{
    public const string ParticleName = "Particle";
    public const string GlassName = "GlassReference";
    public const float RayLength = 0.5f;
    public const float StartDelay = 0.4f;
    public const float FillStep = 0.01f;
    public const float TakeReach = 5f;

    public Color m_Color = Color.FromBytes(127, 200, 240, 255);
    public Node? m_CoffeCupReference;
    public ParticleEmitter? m_Particle;
    public int m_MaskWater = ~0;

    public int MadeCount { get; set; }

    public override void ActionClick(Vector3 mousePosition)
    {
        StartCoroutine(CreateCup());
        base.ActionClick(mousePosition);
    }

    public IEnumerator CreateCup()
    {
        yield return null;
        if (m_Particle is not null)
        {
            var from = m_Particle.Node.Position - new Vector3(0f, 0.1f, 0f);
            var hit = World.Physics2D.Raycast(new Vector2(from.X, from.Y), -Vector2.UnitY, RayLength, m_MaskWater, [Node]);
            if (hit.Collider?.Node is { } standing && standing.GetComponent<ILiquidLevel>() is not null)
            {
                StartCoroutine(EnableParticles(standing));
                yield return null;
            }
        }

        // One cup waits under the tap at a time: pressing again before it is taken adds no pile of cups.
        if (m_CoffeCupReference is not { } template || WaitingCup() is not null)
        {
            yield break;
        }

        var cup = Node.Instantiate(template, template.Position, Quaternion.Identity, Node);
        MadeObject.Mark(cup, template, this);
        cup.Position = template.Position;

        // The dispenser holds the cup under its tap, above the ground, until the child takes it; then it falls as any cup.
        cup.GetComponent<GravityObject>()?.EnableGravity(false);
        TakenOutOnce(cup);
        if (cup.GetComponent<TweenPosition>() is { } slide)
        {
            slide.SetOnFinished(() => StartCoroutine(EnableParticles(cup)));
            cup.SetActive(true);
            slide.ResetToBeginning();
            slide.PlayForward();
        }
        else
        {
            cup.SetActive(true);
            StartCoroutine(EnableParticles(cup));
        }
    }

    /// <summary>A cup given before the restart can be taken at once, however full it was.</summary>
    public void Remade(Node made, string what)
    {
        NameCup(made);
        if (made.GetComponent<GravityObject>() is { } gravity)
        {
            gravity.m_CanDrag = true;
        }
    }

    /// <summary>The cups it made keep themselves; the dispenser has nothing more of its own.</summary>
    public void SaveState(KeptState state)
    {
    }

    public void RestoreState(KeptState state)
    {
    }

    /// <summary>A cup still waiting under the tap is taken out of it as a new one is.</summary>
    public void AfterRestore()
    {
        if (WaitingCup() is { } cup && cup.GetComponent<MadeObject>() is not null)
        {
            TakenOutOnce(cup);
        }
    }

    /// <summary>The stream runs into <paramref name="g"/> until it is full; then the cup can be taken.</summary>
    public IEnumerator EnableParticles(Node g)
    {
        yield return new WaitForSeconds(StartDelay);
        if (!g.Exists || g.GetComponent<ILiquidLevel>() is not { } glass)
        {
            yield break;
        }

        if (m_Particle is not null)
        {
            m_Particle.StartColor = m_Color;
            m_Particle.EmissionEnabled = true;
        }

        glass.SetColor(m_Color);
        var sum = 0f;
        while (sum <= 1f && g.Exists)
        {
            glass.SetWaterLevel(FillStep);
            sum += FillStep;
            yield return null;
        }

        if (g.GetComponent<GravityObject>() is { } gravity)
        {
            gravity.m_CanDrag = true;
        }

        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = false;
        }
    }

    /// <summary>The cup handed out and not taken yet, if any.</summary>
    public Node? WaitingCup() => Node.Children.FirstOrDefault(c => c != m_CoffeCupReference && c.ActiveSelf && c.GetComponent<ILiquidLevel>() is not null);

    private void NameCup(Node cup) => cup.Name = (m_CoffeCupReference?.Name ?? GlassName).Replace(GlassName, "Cup", StringComparison.Ordinal);

    // Out of the dispenser, when the child first takes it.
    private void TakenOutOnce(Node cup)
    {
        NameCup(cup);
        if (cup.GetComponent<InteractableObject>() is not { } touchable)
        {
            return;
        }

        touchable.AddEvent(ActionType.Down, Node, () =>
        {
            if (App.App._Instance?.GetCurrentFloorObject() is { } floor)
            {
                cup.SetParent(floor);
            }

            cup.GetComponent<GravityObject>()?.EnableGravity(true);
            touchable.RemoveEvent(ActionType.Down, Node);
        }, TakeReach);
    }

    protected override void Start()
    {
        m_Particle ??= Node.FindChild(ParticleName)?.GetComponent<ParticleEmitter>();
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = false;
        }

        m_CoffeCupReference ??= Node.FindChild(GlassName);
        base.Start();
    }
}
