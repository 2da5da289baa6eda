/*
 * Selects the objects Messages.Send tries: the target alone, or also everything below or above it.
 */
namespace HollowDawn.Engine;

internal enum MessageScope
{
    Self,
    Descendants,
    Ancestors,
}
