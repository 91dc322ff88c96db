using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>A rice bowl: a topping let go over it goes into the rice, which then shows that topping's look.</summary>
public sealed class Rice : Component
{
    public const float Reach = 1f;

    // Which item (by a word in its name) shows which child look of the bowl.
    private static readonly (string Trigger, string Look)[] s_Toppings =
    [
        ("Sushi", "Cheese"),
        ("Shrim", "Shrims"),
        ("Brocol", "Brocol"),
        ("Mushroom", "Mushroom"),
    ];

    public void ActivateObject(GravityObject go, string triggerName, string objectName)
    {
        if (!go.Node.Name.Contains(triggerName, StringComparison.Ordinal) || go.IsKeyExists(ActionType.Up, Node))
        {
            return;
        }

        go.AddEvent(ActionType.Up, Node, () =>
        {
            EngineObject.Destroy(go.Node);
            foreach (var look in Node.Children)
            {
                look.SetActive(look.Name == objectName);
            }

            App.App._Instance?.m_Sounds?.PlayOneShot(Sound.DropSoundType.Drop);
        }, Reach);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Node.GetComponent<GravityObject>() is not { } go)
        {
            return;
        }

        foreach (var (trigger, look) in s_Toppings)
        {
            ActivateObject(go, trigger, look);
        }
    }

    public override void OnTriggerExit2D(Collider2D other) =>
        other.Node.GetComponent<GravityObject>()?.RemoveEvent(ActionType.Up, Node);
}
