using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>
/// Raw food that cooks on a grill or in a fryer: once it has lain on a hot surface long enough it takes its cooked
/// look, crumb colour and tag (raw chips become food a mouth eats), with a chime and a puff, so that a child sees
/// they are done.
/// </summary>
public sealed class Cookable : Component, IKeepsState
{
    public const string CookedForKey = "cookedFor";
    public const string CookedKey = "cooked";

    public float m_CookTime = 3f;
    public Sprite? m_CookedSprite;
    public Color m_CookedColor = Color.FromBytes(255, 201, 60, 255);
    public string m_CookedTag = MouthOpen.FoodTag;
    public float m_CookedFor;
    public bool m_IsCooked;

    /// <summary>Another moment on the hot surface; the food turns once its cooking time is reached.</summary>
    public void Cook(float dt)
    {
        if (m_IsCooked)
        {
            return;
        }

        m_CookedFor += dt;
        if (m_CookedFor < m_CookTime)
        {
            return;
        }

        TakeCookedLook();
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.Bling);
        var p = Node.Position;
        App.App._Instance?.m_Particles?.CreateParticle(ParticleType.MagicDust, p with { Z = p.Z - 1f });
    }

    public void SaveState(KeptState state)
    {
        state.Set(CookedForKey, m_CookedFor);
        state.Set(CookedKey, m_IsCooked);
    }

    /// <summary>Food cooked before the restart is cooked again, quietly.</summary>
    public void RestoreState(KeptState state)
    {
        m_CookedFor = Math.Max(0f, state.GetFloat(CookedForKey, m_CookedFor));
        if (state.GetBool(CookedKey, false) && !m_IsCooked)
        {
            TakeCookedLook();
        }
    }

    private void TakeCookedLook()
    {
        m_IsCooked = true;
        if (m_CookedSprite is not null && GetComponent<SpriteRenderer>() is { } look)
        {
            look.Sprite = m_CookedSprite;
        }

        if (m_CookedTag.Length > 0)
        {
            Node.Tag = m_CookedTag;
        }

        if (GetComponent<ObjectColor>() is { } crumbs)
        {
            crumbs.m_Color = m_CookedColor;
        }
    }
}
