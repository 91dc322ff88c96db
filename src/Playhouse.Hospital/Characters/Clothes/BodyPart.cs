namespace Playhouse.Hospital.Characters.Clothes;

/// <summary>Which clothing slots a garment covers.</summary>
public enum BodyPart
{
    /// <summary>A top: arms and chest.</summary>
    Upper = 0,

    /// <summary>Trousers: legs and hips.</summary>
    Lower = 1,

    /// <summary>One piece: arms, legs and body.</summary>
    Full = 2,
}
