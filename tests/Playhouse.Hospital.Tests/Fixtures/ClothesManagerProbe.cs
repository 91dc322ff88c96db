using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>Stands in the clothes manager's slot and notes which managers were ready when it was initialised.</summary>
public sealed class ClothesManagerProbe : ClothesManager
{
    public bool Initialised { get; private set; }

    public bool ZorderWasReady { get; private set; }

    public bool CameraWasReady { get; private set; }

    public bool SoundsWereReady { get; private set; }

    public override void Init()
    {
        var app = Hospital.App.App._Instance!;
        Initialised = true;
        ZorderWasReady = app.m_Zorder?.m_CameraControll is CameraControll;
        CameraWasReady = app.m_Camera?.m_Camera is not null;
        SoundsWereReady = app.m_Sounds?.m_Source is not null;
    }
}
