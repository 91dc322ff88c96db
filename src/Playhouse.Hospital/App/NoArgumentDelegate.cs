/*
 * A call without arguments or result, which AdvancedComponent runs guarded or delayed.
 */
namespace Playhouse.Hospital.App;

public delegate void NoArgumentDelegate();
