/*
 * Shows the time as two texts or as two rotated hands, depending on m_Numbers. OnEnable starts
 * Tick, which passes the device's time to ShowTime at once and then after each wait, so the
 * display can lag by up to RefreshInterval.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>A wall clock with hands, or a digital one, showing the device's local time; it looks again every 30 s.</summary>
public sealed class Clock : Component
{
    public const float RefreshInterval = 30f;

    /// <summary>
    /// A full turn of 360 degrees over 12 hours; the minute hand's 6 is 360 over 60 minutes.
    /// </summary>
    public float m_hoursToDegrees = 30f;
    public float m_minutesToDegrees = 6f;
    public Node? m_hours;
    public Node? m_minutes;
    public bool m_Numbers;
    public TextMesh? m_Hours;
    public TextMesh? m_Minutes;

    public void ShowTime(DateTime time)
    {
        if (m_Numbers)
        {
            if (m_Hours is not null)
            {
                // Two digits on a 24-hour clock: 9 shows as 09.
                m_Hours.Text = time.Hour.ToString("00", CultureInfo.InvariantCulture);
            }

            if (m_Minutes is not null)
            {
                m_Minutes.Text = time.Minute.ToString("00", CultureInfo.InvariantCulture);
            }

            return;
        }

        var day = time.TimeOfDay;
        if (m_hours is not null)
        {
            // Fractions of an hour move the hand between numerals, and the minus sign turns it
            // clockwise. At 15:30 the angle is -30 * 15.5 = -465, the same as -105, halfway
            // between 3 and 4.
            m_hours.LocalEulerAngles = new Vector3(0f, 0f, -m_hoursToDegrees * (float)day.TotalHours);
        }

        if (m_minutes is not null)
        {
            // Whole turns add up harmlessly: 15:30 is 930 minutes, so -5580 degrees, which points
            // straight down like -180.
            m_minutes.LocalEulerAngles = new Vector3(0f, 0f, -m_minutesToDegrees * (float)day.TotalMinutes);
        }
    }

    protected override void OnEnable() => StartCoroutine(Tick());

    private IEnumerator Tick()
    {
        while (true)
        {
            ShowTime(World.Device.LocalTime());
            yield return new WaitForSeconds(RefreshInterval);
        }
    }
}
