/*
 * Tags a value's type; saves store these numbers, so never renumber them.
 */
namespace HollowDawn.Engine;

internal enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
