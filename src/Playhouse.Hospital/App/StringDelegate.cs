/*
 * Shape of a callback that takes one string and returns nothing.
 */
namespace Playhouse.Hospital.App;

public delegate void StringDelegate(string value);
