/*
 * Prints a sheet on a tap by cloning two hidden templates, one for the light and one for the
 * document. ActionClick starts the Print coroutine, which sends the light across, waits, calls
 * CreateDoc and finally switches on the new sheet's outline so that it can be taken. isPlaying
 * stays set for the whole run and turns further taps away. Sheets from CreateDoc and from Remade
 * both go through Keep, which holds m_CreatedDocs to MaxDocs.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Money;

/// <summary>The document printer: a tap scans a light across and a new sheet slides into the tray.</summary>
public class Printer : InteractableObject, IMakesObjects
{
    public const string LightName = "Printer_E_A";
    public const string DocName = "DocSheet";
    public const int MaxDocs = 10;
    public const float LightTime = 2f;
    public const float PrintDelay = 0.5f;
    public const float SettleTime = 1f;
    public const float PushAside = 0.1f;

    public Node? m_WhiteReference;
    public Node? m_DocReference;
    public List<Node> m_CreatedDocs = [];
    public bool isPlaying;
    public InteractableObject? m_LastDoc;
    public Tween? m_Tween1;
    public Tween? m_Tween2;
    public Tween? m_Tween3;

    public int MadeCount { get; set; }

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        if (!m_CanInteract || isPlaying)
        {
            return;
        }

        GetComponent<AudioSource>()?.Play();
        StartCoroutine(Print());
    }

    public void CreateDoc()
    {
        foreach (var tween in new[] { m_Tween1, m_Tween2, m_Tween3 })
        {
            if (tween is not null)
            {
                tween.Play(true);
                tween.ResetToBeginning();
            }
        }

        // A sheet still untouched since it was printed is nudged up to 0.1 to either side and let
        // go before the new one comes.
        if (EngineObject.IsAlive(m_LastDoc))
        {
            var last = m_LastDoc!;
            if (last.m_GravityObject is { } gravity)
            {
                App.App._Instance?.m_Gravity?.TweenHorizontal(gravity, World.Random.Range(-PushAside, PushAside));
            }

            last.ActionUp(Vector3.Zero);
        }

        if (m_DocReference is not { } template)
        {
            return;
        }

        var sheet = Node.Instantiate(template, Node);
        MadeObject.Mark(sheet, template, this);
        sheet.Position = template.Position;
        sheet.Rotation = template.Rotation;
        sheet.SetActive(true);
        Keep(sheet);

        var doc = sheet.GetComponent<InteractableObject>();
        m_LastDoc = doc;
        doc?.AddEvent(ActionType.Down, sheet, () =>
        {
            // The first grab ends the sheet's time as the last one, so the next print does not
            // nudge it wherever it has been put. The comparison keeps an older sheet from clearing
            // a newer one.
            doc.RemoveEvent(ActionType.Down, sheet);
            if (m_LastDoc == doc)
            {
                m_LastDoc = null;
            }
        });
    }

    /// <summary>A sheet printed before the restart lies where it was left and can be taken at once.</summary>
    public void Remade(Node made, string what)
    {
        // The template's outline is off and no Print run follows for this sheet, so it is switched
        // on here. m_LastDoc is left alone, so the next print does not push this sheet aside.
        if (made.GetComponent<PolygonCollider2D>() is { } outline)
        {
            outline.Enabled = true;
        }

        Keep(made);
    }

    protected override void Start()
    {
        m_WhiteReference ??= Node.FindChild(LightName);
        m_DocReference ??= Node.FindChild(DocName);
        m_WhiteReference?.SetActive(false);
        m_DocReference?.SetActive(false);

        // A sheet cannot be taken while it is still sliding out: its outline comes on once it lies in the tray.
        if (m_DocReference?.GetComponent<PolygonCollider2D>() is { } outline)
        {
            outline.Enabled = false;
        }

        base.Start();
    }

    // The oldest of too many sheets goes.
    private void Keep(Node sheet)
    {
        // New sheets go at the end, which Print relies on. Destroyed ones are dropped before
        // counting, so only living sheets fill the limit: with ten of them, an eleventh removes
        // the one at index 0.
        m_CreatedDocs.Add(sheet);
        m_CreatedDocs.RemoveAll(static d => !d.Exists);
        if (m_CreatedDocs.Count > MaxDocs)
        {
            Destroy(m_CreatedDocs[0]);
            m_CreatedDocs.RemoveAt(0);
        }
    }

    private IEnumerator Print()
    {
        isPlaying = true;
        if (m_WhiteReference is { } template)
        {
            // Each run has a light of its own: the sweep lasts 2 seconds but the run only about
            // 1.5 (0.5 + 1), so one light may still be moving when the next print starts.
            var light = Node.Instantiate(template, Node);
            if (light.GetComponent<TweenPosition>() is { } sweep)
            {
                sweep.Duration = LightTime;
                sweep.SetOnFinished(() => Destroy(light));
                sweep.Play(true);
                sweep.ResetToBeginning();
            }
            else
            {
                // With no sweep whose end could remove it, the light is removed by time.
                Destroy(light, LightTime);
            }

            light.SetActive(true);
        }

        yield return new WaitForSeconds(PrintDelay);
        CreateDoc();
        yield return new WaitForSeconds(SettleTime);
        // The last entry is the newest sheet, at rest by now; the list can be empty when there is
        // no document template.
        if (m_CreatedDocs.Count > 0 && m_CreatedDocs[^1].GetComponent<PolygonCollider2D>() is { } outline)
        {
            outline.Enabled = true;
        }

        isPlaying = false;
    }
}
