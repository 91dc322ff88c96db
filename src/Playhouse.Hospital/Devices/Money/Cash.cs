using System.Collections;
using System.Numerics;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Money;

/// <summary>
/// The cash register: a tap opens or shuts its drawer; an item held over the scanner flashes, beeps and shows a
/// made-up price, the same one every time for the same item.
/// </summary>
public class Cash : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";

    public const string LightName = "Light";
    public const string TextName = "Text";
    public const float BeepDelay = 0.5f;
    public const float QuietAfterEnable = 0.5f;
    public const float DrawerTime = 0.3f;

    public Coroutine? m_Routine;
    public Node? m_Target;
    public float m_TimeEnabled;
    public Node? m_TriggerLight;
    public CashDrawer? m_CashDrawer;
    public bool m_IsOpened;
    public Vector3 m_OpenedPosition;
    public Vector3 m_ClosedPosition;
    public TweenPosition? m_DrawerTween;
    public TextMesh? m_Text;

    // The prices shown so far, so that an item keeps its price; drawn from the game's seeded random numbers, so
    // that a run with the same seed shows the same ones.
    [NonSerialized]
    private readonly Dictionary<Node, string> _prices = [];

    /// <summary>The price shown for an item: a digit, a point, a digit and 9, the same every time for the same item.</summary>
    public string PriceOf(Node item)
    {
        if (_prices.TryGetValue(item, out var price))
        {
            return price;
        }

        // Items gone (eaten, or taken back by their dispenser) are forgotten.
        foreach (var gone in _prices.Keys.Where(static n => !n.Exists).ToList())
        {
            _prices.Remove(gone);
        }

        price = $"{World.Random.Range(0, 9)}.{World.Random.Range(0, 9)}9";
        _prices[item] = price;
        return price;
    }

    public void ToggleDrawer(bool open)
    {
        if (AimDrawer(open) is { } tween)
        {
            tween.Play(true);
            tween.ResetToBeginning();
        }
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_IsOpened);

    /// <summary>The drawer out or in at once, without its sound.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(OpenKey) || !IsStarted)
        {
            return;
        }

        m_IsOpened = state.GetBool(OpenKey, m_IsOpened);
        if (m_CashDrawer is { } drawer)
        {
            drawer.m_IsOpened = m_IsOpened;
        }

        AimDrawer(m_IsOpened)?.Settle(true);
    }

    public override void ActionClick(Vector3 mousePosition)
    {
        if (m_CanInteract)
        {
            m_IsOpened = !m_IsOpened;
            if (m_CashDrawer is { } drawer)
            {
                drawer.m_IsOpened = m_IsOpened;
            }

            ToggleDrawer(m_IsOpened);
            App.App._Instance?.m_Sounds?.PlayOneShot(m_IsOpened ? CustomSoundType.CashOpen : CustomSoundType.CashClose);
        }

        base.ActionClick(mousePosition);
    }

    /// <summary>Something entered the scanner window; people and robots are not for sale.</summary>
    public void ScanEnter(Node item)
    {
        if (item.GetComponent<Character>() is not null || item.GetComponent<Robot.Robot>() is not null || item.Tag == "Baby"
            || item.GetComponent<GravityObject>() is null)
        {
            return;
        }

        m_Target = item;
        if (m_Routine is not null)
        {
            StopCoroutine(m_Routine);
        }

        m_Routine = StartCoroutine(Beep(item));
    }

    public void ScanExit(Node item)
    {
        if (m_Target == item)
        {
            m_Target = null;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_TimeEnabled = Time.Time;
    }

    protected override void Start()
    {
        if (m_CashDrawer is { } drawer)
        {
            drawer.m_Cash = this;
            m_DrawerTween ??= drawer.GetComponent<TweenPosition>();
        }

        m_Text ??= Node.FindChild(TextName)?.GetComponent<TextMesh>();
        if (m_DrawerTween is { } tween)
        {
            m_ClosedPosition = tween.From;
            m_OpenedPosition = tween.To;
        }

        m_TriggerLight ??= Node.FindChild(LightName);
        base.Start();
    }

    private TweenPosition? AimDrawer(bool open)
    {
        if (m_DrawerTween is { } tween)
        {
            tween.From = open ? m_ClosedPosition : m_OpenedPosition;
            tween.To = open ? m_OpenedPosition : m_ClosedPosition;
            tween.Duration = DrawerTime;
        }

        return m_DrawerTween;
    }

    private IEnumerator Beep(Node item)
    {
        yield return new WaitForSeconds(BeepDelay);
        m_Routine = null;
        if (m_Target is null || !m_Target.Exists)
        {
            yield break;
        }

        if (m_Text is { } display)
        {
            display.Text = PriceOf(item);
        }

        var held = item.GetComponent<InteractableObject>() is { m_Pressed: true };
        if (m_TriggerLight is { } light && Time.Time - m_TimeEnabled > QuietAfterEnable && held)
        {
            if (light.GetComponent<TweenScale>() is { } flash)
            {
                flash.SetOnFinished(() => light.SetActive(false));
                flash.Play(true);
                flash.ResetToBeginning();
            }

            light.SetActive(true);
            App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.CashBeep);
        }
    }
}
