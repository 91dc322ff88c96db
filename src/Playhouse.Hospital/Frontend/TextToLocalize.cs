using Playhouse.Engine.Core;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Frontend;

/// <summary>Makes its node's UI text a translated text of the key <see cref="m_Key"/> before its first frame.</summary>
public sealed class TextToLocalize : Component
{
    public string m_Key = string.Empty;

    protected override void Start()
    {
        try
        {
            Node.AddComponent<LocalizedText>();
            var text = Node.GetComponent<Text>() ?? throw new InvalidOperationException($"'{Node.Name}' has no UI text to show the key '{m_Key}' in");
            text.Content = m_Key;
            Node.SendMessage(nameof(LocalizedText.ReTranslate));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            World.Log.Warning(exception.Message);
        }
    }
}
