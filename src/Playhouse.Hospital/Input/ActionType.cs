/*
 * Keys extra reactions to a touch moment, as in HoldingObject's AddEvent calls.
 */
namespace Playhouse.Hospital.Input;

public enum ActionType
{
    Down = 0,
    Up = 1,
    Click = 2,
    Hold = 3,
}
