using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// Shows the seasonal event only in its season, by the device's date: from the first day to the last, both
/// included; a season may run over the new year.
/// </summary>
public sealed class GiftSeason : Component
{
    public Node? m_Event;
    public int m_FirstMonth = 12;
    public int m_FirstDay = 1;
    public int m_LastMonth = 1;
    public int m_LastDay = 6;

    public bool InSeason(DateTime date)
    {
        var day = (date.Month * 100) + date.Day;
        var first = (m_FirstMonth * 100) + m_FirstDay;
        var last = (m_LastMonth * 100) + m_LastDay;
        return first <= last ? day >= first && day <= last : day >= first || day <= last;
    }

    protected override void OnEnable() => m_Event?.SetActive(InSeason(World.Device.LocalTime()));
}
