using System.Globalization;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Keeps the mission on the HUD: the objective line, and its count: zombies left of the kill mission's total on the
/// bar, tasks found of the total, nothing for a chat (its objective says who to talk to). Texts are rewritten only
/// when a number changes.
/// </summary>
public class ObjectiveDisplay : Behaviour
{
    public Text? objectiveText;
    public Text? countText;

    private LevelController? _level;
    private int _shownA = -1;
    private int _shownB = -1;

    protected override void Update()
    {
        if (!Component.IsAlive(_level))
        {
            _level = FindObjectOfType<LevelController>();
            _shownA = _shownB = -1;
            if (objectiveText is not null)
                objectiveText.Value = _level?.objectString ?? "";
        }
        if (_level is null || countText is null)
            return;
        int a, b;
        if (_level.dependOnZombiesKill)
            (a, b) = ((int)MathF.Max(0f, MathF.Ceiling(_level.currentLeftZombie)), _level.maxZombies);
        else if (_level.dependOnPickups)
            (a, b) = (Math.Clamp(_level.TasksAtStart - _level.itemsToPickCount, 0, _level.TasksAtStart), _level.TasksAtStart);
        else
            (a, b) = (0, 0);
        if (a == _shownA && b == _shownB)
            return;
        _shownA = a;
        _shownB = b;
        var count = a.ToString(CultureInfo.InvariantCulture) + " / " + b.ToString(CultureInfo.InvariantCulture);
        countText.Value = _level.dependOnZombiesKill ? count : _level.dependOnPickups ? "Found " + count : "";
    }
}
