namespace Playhouse.Hospital.Input;

/// <summary>A reaction that takes nothing and returns nothing.</summary>
public delegate void ActionDelegate();
