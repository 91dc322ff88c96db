using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>A mud spot on the car: rubbing it with a sponge or a towel fades it out in three seconds, then it sparkles away.</summary>
public class Dirt : Component
{
    public const string m_CleanTag = "Clean";
    public const float WipeTime = 3f;

    public SpriteRenderer? m_Sprite;

    [NonSerialized]
    private bool _wiped;

    /// <summary>One physics step of wiping.</summary>
    public void Clear()
    {
        if (_wiped || m_Sprite is not { } sprite)
        {
            return;
        }

        var alpha = sprite.Color.A - (Time.DeltaTime / WipeTime);
        sprite.Color = sprite.Color with { A = alpha };
        if (alpha > 0f)
        {
            return;
        }

        _wiped = true;
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.Bling);
        App.App._Instance?.m_Particles?.CreateParticle(ParticleType.MagicDust, Node.Position);

        // The whole spot goes, so that its slot is free and the next trip brings mud again.
        Destroy(Node.Parent ?? Node);
    }

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (other.Node.Tag == m_CleanTag)
        {
            Clear();
        }
    }

    protected override void Start() => m_Sprite ??= Node.Parent?.GetComponent<SpriteRenderer>();
}
