/*
 * Shows either the packed or the pressed child node, switched as opposites. Start finds both by
 * name and hooks the landing callback; from then on a press unfolds the towel and hitting the
 * ground folds it.
 */
using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Placing;

/// <summary>A towel: folded while it lies or hangs, unfolded while it is held.</summary>
public class TowelSnapper : Snapper
{
    public const string PackedName = "Ground";
    public const string PressedName = "Pressed";

    public Node? m_PackedObj;
    public Node? m_PressedObj;

    public void EnablePacked(bool value)
    {
        m_PackedObj?.SetActive(value);
        m_PressedObj?.SetActive(!value);
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        EnablePacked(false);
        base.ActionDown(mousePosition);
    }

    protected override void Start()
    {
        base.Start();
        m_PackedObj = Node.FindChild(PackedName);
        m_PressedObj = Node.FindChild(PressedName);
        if (m_GravityObject is { } gravity)
        {
            // Without a gravity object there is no landing, so this class never folds the towel
            // again.
            gravity.m_HitGroundDelegate = () => EnablePacked(true);
        }
    }
}
