/*
 * Saves a character's outfit and pose and brings them back in two steps. RestoreState swaps the
 * garment nodes through Rewear, reads the ids and repaints the body, then parks the pose in
 * _restoredPose. AfterRestore applies that pose and clears it. Start garments get a stable id, so
 * that a saved reference to them can be resolved.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Characters.Clothes;

namespace Playhouse.Hospital.Characters;

/// <summary>What a character keeps across runs besides where it is: what it wears and its pose.</summary>
public partial class Character
{
    public const string UpperKey = "upper";
    public const string LowerKey = "lower";
    public const string UpperIdKey = "upperId";
    public const string LowerIdKey = "lowerId";
    public const string FullBodyKey = "fullBody";
    public const string PoseKey = "pose";
    public const string PoseOnKey = "poseOn";

    [NonSerialized]
    private (string Name, bool Value)? _restoredPose;

    public override void SaveState(KeptState state)
    {
        base.SaveState(state);
        state.SetNode(UpperKey, m_UpperPart);
        state.SetNode(LowerKey, m_LowerPart);
        state.Set(UpperIdKey, m_ClothesUpperID);
        state.Set(LowerIdKey, m_ClothesLowerID);
        state.Set(FullBodyKey, m_HasFullBody);
        state.Set(PoseKey, m_AnimationStateName);
        state.Set(PoseOnKey, m_AnimationStateValue);
    }

    /// <summary>Dresses the character as saved at once: garments it no longer wears are let go where the save puts them.</summary>
    public override void RestoreState(KeptState state)
    {
        base.RestoreState(state);
        // The upper id doubles as the sign that clothes were saved. Before Start the body parts
        // are not yet found, and Start would put its own start garments over the restored ones.
        if (!state.Has(UpperIdKey) || !IsStarted)
        {
            return;
        }

        m_UpperPart = Rewear(m_UpperPart, state.GetNode(UpperKey));
        m_LowerPart = Rewear(m_LowerPart, state.GetNode(LowerKey));
        m_ClothesUpperID = state.GetInt(UpperIdKey, m_ClothesUpperID);
        m_ClothesLowerID = state.GetInt(LowerIdKey, m_ClothesLowerID);
        m_HasFullBody = state.GetBool(FullBodyKey, m_HasFullBody);
        if (Wardrobe is { } clothes)
        {
            // The old paint goes first, then upper and lower are painted; a full-body garment sits
            // in the upper slot and covers both, so the lower is skipped.
            clothes.ResetClothes(this);
            clothes.ApplyClothes(this, m_ClothesUpperID);
            if (!m_HasFullBody)
            {
                clothes.ApplyClothes(this, m_ClothesLowerID);
            }
        }

        _restoredPose = (state.GetString(PoseKey, m_AnimationStateName), state.GetBool(PoseOnKey, m_AnimationStateValue));
    }

    public override void AfterRestore()
    {
        base.AfterRestore();
        // An unchanged pose is not set again.
        if (_restoredPose is { } pose && (pose.Name != m_AnimationStateName || pose.Value != m_AnimationStateValue))
        {
            SetAnimatorState(pose.Name, pose.Value);
        }

        _restoredPose = null;
    }

    /// <summary>Start garments are made at run time: they get an id of their own below the character, so a save finds them again.</summary>
    private void GiveStartGarmentId(Node garment, string name)
    {
        // Uses an id component the template already carries. The id is the template's name with
        // the character as owner, so two characters can wear the same garment.
        var id = garment.GetComponent<StableId>() ?? garment.AddComponent<StableId>();
        id.Owner = Node;
        id.Id = name;
    }

    /// <summary>
    /// Swaps one slot and returns its new garment; the ids are left to the caller. If both are the
    /// same, or both null, nothing is touched.
    /// </summary>
    private Node? Rewear(Node? worn, Node? saved)
    {
        if (worn == saved)
        {
            return worn;
        }

        if (worn is { Exists: true })
        {
            // Unlike GiveBack, this neither moves the garment to a floor nor glides it down,
            // because its place comes from the save.
            worn.SetActive(true);
            if (worn.GetComponent<ClothesSnapper>() is { } snapper)
            {
                snapper.EnablePackedObject(true);
                snapper.OnClothesRemoved(this);
            }
        }

        if (saved is not null)
        {
            // Keep hangs the garment below the character and hides it: a worn garment is seen only
            // as paint on the body.
            Keep(saved);
        }

        return saved;
    }
}
