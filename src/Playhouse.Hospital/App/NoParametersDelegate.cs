/*
 * The type of those GameLoopDelegates hooks that pass no data.
 */
namespace Playhouse.Hospital.App;

public delegate void NoParametersDelegate();
