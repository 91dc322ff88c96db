using System.Collections;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>
/// The food machine: food let go over it is swallowed, the machine works for a while, and the dish its recipe names
/// comes out of the chute. A food it has no recipe for stays where it was let go.
/// </summary>
public sealed class FoodExchanger : InteractableObject, IMakesObjects, IKeepsState
{
    public const string ExchangeTag = "FoodExchangable";
    public const string ExchangeNoEatTag = "FoodExchangableNoEat";
    public const float Reach = 5f;
    public const float SwallowTime = 0.3f;
    public const float ShrinkTime = 0.2f;
    public const float ShrinkDelay = 0.1f;
    public const float WorkTime = 2.4f;
    public const float ProduceTime = 0.3f;
    public const float Spread = 0.2f;
    public const string MakingKey = "making";
    public const string SwallowingKey = "swallowing";
    public static readonly Vector3 Small = new(0.1f, 0.1f, 0.1f);

    public CustomSoundType m_Sound = CustomSoundType.Null;
    public ParticleEmitter? m_ParticleTop;
    public ParticleEmitter? m_Particles;
    public List<ChangableObject> m_Changables = [];
    public Node? m_CreateObject;
    public Node? m_CurrentTargetObject;
    public Node? m_DestroyPosition;
    public Node? m_CreatePosition;
    public bool m_CanChange = true;

    /// <summary>The machine's body, which shakes while it works.</summary>
    public Node? m_Body;

    private Coroutine? _shaking;

    [NonSerialized]
    private Node? _swallowedBeforeRestart;

    public int MadeCount { get; set; }

    /// <summary>A dish made before the restart: its recipe's template says all it is.</summary>
    public void Remade(Node made, string what) => made.Name = made.GetComponent<MadeObject>()?.Template?.Name ?? made.Name;

    /// <summary>While it works: the dish it is making and the food it is swallowing.</summary>
    public void SaveState(KeptState state)
    {
        if (!m_CanChange && m_CreateObject is { } dish)
        {
            state.SetNode(MakingKey, dish);
            state.SetNode(SwallowingKey, m_CurrentTargetObject);
        }
    }

    public void RestoreState(KeptState state)
    {
        m_CreateObject = state.GetNode(MakingKey);
        _swallowedBeforeRestart = state.GetNode(SwallowingKey);
    }

    /// <summary>Closed while it worked, it finishes at once: the food it was swallowing is gone and the dish comes out.</summary>
    public void AfterRestore()
    {
        if (_swallowedBeforeRestart is { Exists: true } food)
        {
            EngineObject.Destroy(food);
        }

        _swallowedBeforeRestart = null;
        m_CurrentTargetObject = null;
        if (m_CreateObject is not null)
        {
            CreateObject();
        }
    }

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        PlayMachine();
        StartCoroutine(AnimateParticle());
        PlaySound();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var node = other.Node;
        if (!m_CanChange || !(node.CompareTag(ExchangeTag) || node.CompareTag(ExchangeNoEatTag)) || node.GetComponent<InteractableObject>() is not { } food)
        {
            return;
        }

        m_CurrentTargetObject = node;
        food.AddEvent(ActionType.Up, Node, () => Exchange(node), Reach);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (m_CanChange && other.Node == m_CurrentTargetObject)
        {
            m_CurrentTargetObject.GetComponent<InteractableObject>()?.RemoveEvent(ActionType.Up, Node);
            m_CurrentTargetObject = null;
        }
    }

    /// <summary>The food is pulled into the machine's mouth and shrinks; then the machine works.</summary>
    public void DestroyObject()
    {
        if (m_CurrentTargetObject is not { Exists: true } food)
        {
            return;
        }

        food.GetComponent<GravityObject>()?.EnableGravity(false);
        if (food.GetComponent<ObjectInstanceCreator>() is { } creator)
        {
            EngineObject.Destroy(creator);
        }

        var target = m_DestroyPosition?.Position ?? Node.Position;
        food.Position = food.Position with { Z = target.Z };
        var pull = TweenPosition.Begin(food, SwallowTime, target, worldSpace: true);
        pull.Method = TweenMethod.EaseInOut;
        pull.SetOnFinished(AnimateMashine);
        var shrink = TweenScale.Begin(food, ShrinkTime, Small);
        shrink.Delay = ShrinkDelay;
        shrink.Method = TweenMethod.EaseIn;
    }

    public void AnimateMashine()
    {
        if (m_CurrentTargetObject is { Exists: true } food)
        {
            EngineObject.Destroy(food);
        }

        m_CurrentTargetObject = null;
        PlayMachine();
        Invoke(nameof(CreateObject), WorkTime);
        StartCoroutine(AnimateParticle());
    }

    public IEnumerator AnimateParticle()
    {
        SetEmission(m_ParticleTop, true);
        yield return new WaitForSeconds(0.1f);
        SetEmission(m_ParticleTop, false);
        yield return new WaitForSeconds(0.9f);
        SetEmission(m_Particles, true);
        yield return new WaitForSeconds(1.4f);
        SetEmission(m_Particles, false);
    }

    /// <summary>The dish comes out of the chute, grows and slides to where the recipe's template stands.</summary>
    public void CreateObject()
    {
        if (m_CreateObject is not { Exists: true } template)
        {
            m_CreateObject = null;
            m_CanChange = true;
            return;
        }

        var r = World.Random.Range(-Spread, Spread);
        var start = m_CreatePosition?.Position ?? Node.Position;
        var dish = Node.Instantiate(template, start, Quaternion.Identity, Node.Parent);
        MadeObject.Mark(dish, template, this);
        dish.Name = template.Name;
        dish.SetActive(true);
        dish.LocalScale = Small;
        var grow = TweenScale.Begin(dish, ProduceTime, Vector3.One);
        grow.Method = TweenMethod.EaseOut;
        dish.Position = start + new Vector3(r, 0f, 0f);

        // It drops from the chute onto what the machine stands on and slides out along it as a fall slides, so a
        // finger may take it on the way and nothing pulls it back; slid off what it dropped on (a plate under the
        // chute), it comes down onto what is below. The machine is free again once the dish is out.
        var gravity = dish.GetComponent<GravityObject>();
        gravity?.ApplyGravity(true);
        TweenPositionX.Begin(dish, ProduceTime, dish.Position.X, template.Position.X + r, destroyafter: true, TweenMethod.EaseInOut, finished: () =>
        {
            if (gravity is { Exists: true, m_Pressed: false, m_IsFalling: false, m_UseGravity: true })
            {
                gravity.ApplyGravity(false);
            }
        });
        m_CreateObject = null;
        m_CanChange = true;
    }

    protected override void Start()
    {
        base.Start();
        m_DestroyPosition ??= Node.FindChild("DestroyPosition");
        m_CreatePosition ??= Node.FindChild("CreatePosition");
        m_ParticleTop ??= Node.FindChild("Particle_flow")?.GetComponent<ParticleEmitter>();
        m_Particles ??= Node.FindChild("Particle")?.GetComponent<ParticleEmitter>();
        SetEmission(m_ParticleTop, false);
        SetEmission(m_Particles, false);
    }

    private static void SetEmission(ParticleEmitter? emitter, bool value)
    {
        if (emitter is not null)
        {
            emitter.EmissionEnabled = value;
        }
    }

    // Only an idle machine takes food, only the food that was let go, and only by its first matching recipe. A recipe
    // with nothing to make still takes the food and works; the machine is free again at the end.
    private void Exchange(Node food)
    {
        PlaySound();
        if (!m_CanChange || !food.Exists || m_Changables.Find(r => r.IsInputEqual(food)) is not { } recipe)
        {
            return;
        }

        food.GetComponent<InteractableObject>()?.RemoveEvent(ActionType.Up, Node);
        m_CanChange = false;
        m_CreateObject = recipe.GetOutput();
        m_CurrentTargetObject = food;
        DestroyObject();
    }

    private void PlaySound() => App.App._Instance?.m_Sounds?.PlayOneShot(m_Sound);

    private void PlayMachine()
    {
        if (m_Body is not null)
        {
            StopCoroutine(_shaking);
            _shaking = StartCoroutine(Shake(m_Body));
        }
    }

    // A squash and stretch that fades out over the working time.
    private IEnumerator Shake(Node body)
    {
        for (var t = 0f; t < WorkTime; t += Time.DeltaTime)
        {
            var s = 0.04f * MathF.Sin(t * 28f) * (1f - (t / WorkTime));
            body.LocalScale = new Vector3(1f + s, 1f - s, 1f);
            yield return null;
        }

        body.LocalScale = Vector3.One;
    }
}
