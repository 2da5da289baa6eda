namespace HollowDawn.Engine;

/// <summary>One write waiting for the disk: a value, a deletion (no value) or, without a key, the erasing of everything.</summary>
internal readonly record struct PreferenceChange(string? Key, PreferenceValue? Value, long Sequence);
