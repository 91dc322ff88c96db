using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A machine that hands out bank notes and keeps the ones it made (the cash machine).</summary>
public interface IMoneyMachine
{
    List<Node> m_CreatedMoney { get; }
}
