/*
 * Decides whether Messages.Send logs an error when nothing received the message.
 */
namespace HollowDawn.Engine;

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
