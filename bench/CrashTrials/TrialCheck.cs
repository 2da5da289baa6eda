using System.Globalization;

namespace HollowDawn.Bench;

/// <summary>
/// Holds one killed run's journal against the save it left. Frames commit whole, so the save must equal the
/// state at the end of some frame (anything else is a torn commit); that frame must not lie before the last
/// acknowledged write (else acknowledged writes were lost); the frames after it are what the kill took.
/// </summary>
internal static class TrialCheck
{
    public static TrialOutcome Compare(IReadOnlyDictionary<string, string> before, IEnumerable<string> journal, IReadOnlyDictionary<string, string> disk)
    {
        // Each completed frame's writes, in order; writes after the last frame end never reached the writer.
        var frames = new List<List<(long Seq, string Key, string Token)>>();
        var current = new List<(long, string, string)>();
        var ticks = new List<double>();
        long acknowledged = 0;
        foreach (var line in journal)
        {
            var parts = line.Split('\t');
            switch (parts[0])
            {
                case "w":
                    current.Add((long.Parse(parts[1], CultureInfo.InvariantCulture), parts[2], parts[3]));
                    break;
                case "f":
                    frames.Add(current);
                    current = new List<(long, string, string)>();
                    ticks.Add(double.Parse(parts[2], CultureInfo.InvariantCulture));
                    break;
                case "a":
                    acknowledged = long.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
            }
        }

        var state = new Dictionary<string, string>(before, StringComparer.Ordinal);
        var lastSeq = new long[frames.Count + 1];
        var matched = Same(state, disk) ? 0 : -1;
        for (var f = 0; f < frames.Count; f++)
        {
            lastSeq[f + 1] = lastSeq[f];
            foreach (var (seq, key, token) in frames[f])
            {
                if (key == "*")
                    state.Clear();
                else if (token == "-")
                    state.Remove(key);
                else
                    state[key] = token;
                lastSeq[f + 1] = seq;
            }
            if (Same(state, disk))
                matched = f + 1;
        }

        var writes = frames.Sum(f => f.Count);
        var acknowledgedWrites = frames.Sum(f => f.Count(w => w.Seq <= acknowledged));
        if (matched < 0)
            return new TrialOutcome(frames.Count, writes, acknowledgedWrites, Torn: true, 0, 0, 0, ticks, LevelUps(frames));
        var kept = lastSeq[matched];
        var lostAcknowledged = frames.Sum(f => f.Count(w => w.Seq > kept && w.Seq <= acknowledged));
        var lostOthers = frames.Sum(f => f.Count(w => w.Seq > Math.Max(kept, acknowledged)));
        var lostFrames = frames.Skip(matched).Count(f => f.Count > 0);
        return new TrialOutcome(frames.Count, writes, acknowledgedWrites, Torn: false, lostAcknowledged, lostOthers, lostFrames, ticks, LevelUps(frames));
    }

    private static int LevelUps(List<List<(long Seq, string Key, string Token)>> frames) =>
        frames.Sum(f => f.Count(w => w.Key == "LastLevel"));

    private static bool Same(Dictionary<string, string> state, IReadOnlyDictionary<string, string> disk)
    {
        if (state.Count != disk.Count)
            return false;
        foreach (var (key, token) in state)
        {
            if (!disk.TryGetValue(key, out var other) || other != token)
                return false;
        }
        return true;
    }
}
