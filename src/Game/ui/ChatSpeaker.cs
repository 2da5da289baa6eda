namespace HollowDawn.Game;

/// <summary>
/// Who speaks a chat line: a line written "Tom: ..." is Tom's, "You: ..." the player's answer, and a line without a
/// name comes over the radio (the objectives).
/// </summary>
public static class ChatSpeaker
{
    public const string Radio = "Radio";

    /// <summary>Longer than this before the colon, it is part of the sentence, not a name.</summary>
    public const int LongestName = 16;

    /// <summary>The name before the line's colon, or <see cref="Radio"/> when the line names nobody.</summary>
    public static string Of(string line) => NameIn(line) ?? Radio;

    /// <summary>What is said: the line without its "Name: ", which the window's header shows.</summary>
    public static string Words(string line) => NameIn(line) is { } name ? line[(name.Length + 2)..] : line;

    /// <summary>The name before the line's colon, or null when the line names nobody.</summary>
    public static string? NameIn(string line)
    {
        var colon = line.IndexOf(':');
        if (colon <= 0 || colon > LongestName || colon + 1 >= line.Length || line[colon + 1] != ' ')
            return null;
        // A name is a few capitalised words ("Doc Reyes"); "Hold on: ..." is a sentence.
        for (var i = 0; i < colon; i++)
        {
            var c = line[i];
            var wordStart = i == 0 || line[i - 1] == ' ';
            if (wordStart ? !char.IsUpper(c) : !char.IsLetter(c) && c is not ('.' or '\'' or '-' or ' '))
                return null;
        }
        return line[..colon];
    }
}
