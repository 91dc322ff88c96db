namespace Playhouse.Hospital.Frontend;

/// <summary>What the parental gate runs when it ends: after a right answer, on a refusal, or once it shows.</summary>
public delegate void UnlockDelegate();
