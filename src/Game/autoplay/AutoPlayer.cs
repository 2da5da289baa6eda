using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The automated player. It only reads the world and works the player's controls through <see cref="World.Input"/>,
/// as a person would: it presses what the player's actions are bound to, answers a prompt (a chat's OK) by
/// clicking it with the pointer, or with its shortcut key while play holds the cursor, turns toward the nearest
/// living zombie, walks to it on the navigation grid, shoots, reloads, picks up what lies near its way, goes for
/// what lies further off when nothing needs shooting, and otherwise walks to <see cref="Destination"/> or looks
/// around. Call <see cref="Drive"/> before every frame.
/// </summary>
public sealed partial class AutoPlayer
{
    private const float Deg = 180f / MathF.PI;
    private const float SafeThrow = 10f;
    private const float BodyCentreHeight = 0.9f;
    /// <summary>Real seconds a prompt's answer has been on show before it is pressed: time to read.</summary>
    private const double ReadingTime = 0.5;

    /// <summary>The actions it works; it leaves the others to whoever else holds the controls.</summary>
    private static readonly PlayerAction[] Worked =
    [
        PlayerAction.MoveForward, PlayerAction.MoveBack, PlayerAction.MoveRight, PlayerAction.Sprint,
        PlayerAction.Use, PlayerAction.Reload, PlayerAction.Fire, PlayerAction.NextWeapon, PlayerAction.Grab, PlayerAction.Jump,
    ];

    private readonly bool[] _wanted = new bool[PlayerBindings.Table.Count];
    private readonly List<TypewritterEffectNew> _typers = new();
    private Button? _answer;
    private double _answerSince;

    private readonly List<NpcHealth> _enemies = new();
    private readonly List<LocationDamage> _parts = new();
    private NpcHealth? _headOf;
    private Collider? _head;
    private readonly List<GameObject> _usable = new();
    /// <summary>Pickups it could not reach or that would not be taken (full ammunition, full health), left alone for a while.</summary>
    private readonly List<GameObject> _givenUp = new();
    private GameObject? _loot;
    private GameObject? _previousLoot;
    private int _lootFrame;
    private double _effortSince;
    private double _pressSince = -1;
    private double _forgetGivenUpAt;
    private readonly NavPath _path = new();
    private readonly NavPath _lootPath = new();
    private int _frame;
    private int _pathIndex;
    private double _nextPath;
    private double _nextUsableScan;
    private Vector3 _pathGoal;
    private Vector3 _lastPosition;
    private double _stuckSince = -1;
    private double _unstickUntil;
    private bool _usedLastFrame;

    /// <summary>Where to walk when nothing needs shooting or picking up.</summary>
    public Vector3? Destination { get; set; }

    /// <summary>Shoots at zombies closer than this, metres.</summary>
    public float engageRange = 26f;
    /// <summary>Backs away from zombies closer than this, metres.</summary>
    public float keepAway = 3.2f;
    /// <summary>Goes for loot within this distance while no zombie is closer than <see cref="safeDistance"/>.</summary>
    public float lootRange = 9f;
    public float safeDistance = 9f;
    /// <summary>Goes for loot within this distance while no zombie is alive at all, metres.</summary>
    public float seekRange = float.MaxValue;
    /// <summary>Aiming error within which it pulls the trigger, degrees.</summary>
    public float fireCone = 2.5f;
    /// <summary>Aims at the head of zombies closer than this, metres; at the chest beyond.</summary>
    public float headShotRange = 12f;

    public NpcHealth? Target { get; private set; }

    public int ShotsFired { get; private set; }

    /// <summary>Sets this frame's controls. Everything it does goes through the world's input.</summary>
    public void Drive(World world)
    {
        _frame++;
        var input = world.Input;
        Array.Clear(_wanted);
        Decide(world, input);
        Apply(input, PlayerBindings.Of(world));
    }

    private void Decide(World world, Input input)
    {
        var vitals = world.FindObjectOfType<PlayerVitals>();
        if (vitals is null || vitals.IsDead)
            return;
        // A prompt that holds the game is read and answered; one shown during play is answered while fighting on.
        Answer(world, input);
        if (vitals.InputBlocked)
            return;
        var camera = vitals.playerCamera;
        var controller = vitals.GetComponent<FirstPersonController>();
        if (camera is null || controller is null)
            return;
        var now = world.Time.Time;
        var body = vitals.Transform;
        var eye = camera.Transform.Position;

        Target = NearestEnemy(world, body.Position);
        var weapons = camera.WeaponSet;
        var aim = Target is not null ? AimPoint(Target, body.Position) : Vector3.Zero;
        var enemyDistance = Target is not null ? Flat(aim - body.Position).Length() : float.MaxValue;
        // With no round left in any gun, the ammunition the dead dropped comes first; with a zombie upon it or nothing left
        // to fetch, the knife.
        var knifeFight = weapons is not null && !HasRounds(weapons)
            && (enemyDistance < keepAway * 2f || NearestUsable(world, body.Position, now, seekRange, weapons) is null);
        ManageWeapon(weapons, enemyDistance, knifeFight);

        var dry = IsDry(weapons);
        if (Target is not null)
        {
            var visible = enemyDistance <= engageRange && CanSee(world, eye, aim, Target);
            if (visible && knifeFight && weapons?.CurrentWeaponUnit is { IsMelee: true } knife)
            {
                Stab(input, controller, camera, body, knife, Target, aim, enemyDistance);
                return;
            }
            if (visible && !dry)
            {
                var error = Look(input, controller, camera, body, aim);
                // A grenade thrown at a zombie in arm's reach takes the thrower with it.
                if (error < fireCone && weapons?.CurrentWeaponUnit is { IsMelee: false } unit && (!unit.IsThrown || enemyDistance > SafeThrow))
                    Fire();
                if (enemyDistance < keepAway)
                    Press(PlayerAction.MoveBack);
                else if (enemyDistance > keepAway * 2.5f)
                    Press(PlayerAction.MoveForward);
                return;
            }
            // Too close to fight (dry, or out of sight): back away facing it, rather than walk into its arms for loot.
            // Backed against something, it tries the other ways out for a moment (the loot, a sidestep).
            if (enemyDistance < keepAway * (dry ? 2f : 1f) && now >= _unstickUntil)
            {
                Look(input, controller, camera, body, aim);
                Press(PlayerAction.MoveBack);
                Unstick(body.Position, now);
                return;
            }
        }

        // Hit by something it cannot see: turn the way the damage mark points, as a player does.
        if (TurnToDamage(world, input, controller))
            return;

        // Loot is worth a detour only while no zombie is close; dry, it is worth any way.
        var loot = dry || enemyDistance > safeDistance ? NearestUsable(world, body.Position, now, dry ? seekRange : lootRange, weapons) : null;
        if (loot is not null)
        {
            PickUp(input, controller, camera, body, loot, world, now);
            return;
        }
        if (Target is not null)
        {
            WalkTo(world, input, controller, camera, body, Target.Transform.Position, now);
            return;
        }
        // The mission's own errands: crates to bring, places to visit, the final point. Only then what lies further
        // off, so the drops of earlier levels in the same scene do not keep it from the mission.
        if (RunErrands(world, input, controller, camera, body, now))
            return;
        if (NearestUsable(world, body.Position, now, seekRange, weapons) is { } far)
        {
            PickUp(input, controller, camera, body, far, world, now);
            return;
        }

        if (Destination is { } destination && Flat(destination - body.Position).Length() > 1f)
        {
            WalkTo(world, input, controller, camera, body, destination, now);
            return;
        }
        // Nothing to do: look around slowly, so groups behind the player's back get their turn.
        input.AddMouseDelta(new Vector2(6f, 0));
        LevelPitch(input, controller, camera);
    }

    private void PickUp(Input input, FirstPersonController controller, PlayerCamera camera, Transform body, GameObject loot, World world, double now)
    {
        var at = loot.Transform.Position;
        // The effort, and the pressing once within reach, count from when it last took something or started going
        // for loot, so switching between pickups it cannot have (kicked about, or just over a fence) starts no count again.
        if (_lootFrame != _frame - 1 || (_loot is not null && !_loot.IsLive))
        {
            _effortSince = now;
            _pressSince = -1;
        }
        _lootFrame = _frame;
        if (loot != _loot)
        {
            if (!CanReach(world, body.Position, at))
            {
                GiveUp(loot, now);
                return;
            }
            _previousLoot = _loot;
            _loot = loot;
        }
        if (Flat(at - body.Position).Length() >= 1.8f)
        {
            if (now - _effortSince > 20)
                GiveUpCurrent(now);
            else
                WalkTo(world, input, controller, camera, body, at, now);
            return;
        }
        if (_pressSince < 0)
            _pressSince = now;
        else if (now - _pressSince > 3)
        {
            GiveUpCurrent(now);
            return;
        }
        Look(input, controller, camera, body, at);
        // The use key needs a fresh press each time.
        _usedLastFrame = !_usedLastFrame;
        if (_usedLastFrame)
            Press(PlayerAction.Use);
        else
            Press(PlayerAction.MoveForward);
    }

    /// <summary>Loot thrown onto a roof or a container is out of reach: the nearest walkable point is not within use range of it.</summary>
    private bool CanReach(World world, Vector3 from, Vector3 at)
    {
        if (!world.Navigation.CalculatePath(FeetOf(from), at, _lootPath) || _lootPath.Corners.Count == 0)
            return false;
        var end = _lootPath.Corners[^1];
        return Flat(at - end).Length() < 1.5f && at.Y - end.Y < 1.5f;
    }

    private void GiveUpCurrent(double now)
    {
        if (_loot is not null)
            GiveUp(_loot, now);
        if (_previousLoot is not null && _previousLoot.IsLive)
            GiveUp(_previousLoot, now);
        _loot = _previousLoot = null;
        _effortSince = now;
        _pressSince = -1;
    }

    private void GiveUp(GameObject loot, double now)
    {
        if (_givenUp.Count == 0)
            _forgetGivenUpAt = now + 60;
        _givenUp.Add(loot);
    }

    private void Press(PlayerAction action) => _wanted[(int)action] = true;

    /// <summary>Holds or lets go of what each worked action is bound to: a key or mouse button first, else the gamepad's.</summary>
    private void Apply(Input input, InputActions actions)
    {
        foreach (var action in Worked)
        {
            var down = _wanted[(int)action];
            var binding = actions.BindingAt((int)action, 0);
            for (var slot = 1; binding.IsNone && slot < ActionDefinition.SlotCount; slot++)
                binding = actions.BindingAt((int)action, slot);
            switch (binding.Kind)
            {
                case BindingKind.Key:
                    input.SetKey((Key)binding.Code, down);
                    break;
                case BindingKind.Mouse:
                    input.SetMouseButton((MouseButton)binding.Code, down);
                    break;
                case BindingKind.PadButton:
                    input.SetButton((GamepadButton)binding.Code, down);
                    break;
                case BindingKind.AxisPositive or BindingKind.AxisNegative:
                    input.SetAxis((GamepadAxis)binding.Code, down ? (binding.Kind == BindingKind.AxisPositive ? 1f : -1f) : 0f);
                    break;
                case BindingKind.WheelUp or BindingKind.WheelDown when down:
                    input.AddWheel(binding.Kind == BindingKind.WheelUp ? 1f : -1f);
                    break;
            }
        }
    }

    private bool StillTyping(World world)
    {
        _typers.Clear();
        world.FindObjectsOfType(_typers);
        var typing = false;
        foreach (var typer in _typers)
            typing |= typer.m_partialText.Length < typer.m_text.Length;
        _typers.Clear();
        return typing;
    }

    /// <summary>
    /// Answers the top-most prompt on show, once its text is out and has been there long enough to read: a tap on its answer (a
    /// button with a shortcut key, which is how the game marks a prompt's answer) with the pointer, or its key
    /// while play holds the cursor.
    /// </summary>
    private void Answer(World world, Input input)
    {
        Button? answer = null;
        var nodes = world.Ui.Nodes;
        for (var i = nodes.Count - 1; i >= 0 && answer is null; i--)
        {
            if (nodes[i].GameObject.GetComponent<Button>() is { Shortcut: not Key.None, CanInteract: true } b)
                answer = b;
        }
        var now = world.Time.UnscaledTime;
        // Reading starts once the text has been typed out.
        if (answer != _answer || StillTyping(world))
        {
            _answer = answer;
            _answerSince = now;
        }
        if (answer is null || now - _answerSince < ReadingTime)
            return;
        if (input.CursorLocked)
        {
            input.SetKey(answer.Shortcut, true);
            input.SetKey(answer.Shortcut, false);
        }
        else if (answer.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            var (min, size) = rect.ScreenRect;
            input.MousePosition = min + size / 2f;
            input.SetMouseButton(MouseButton.Left, true);
            input.SetMouseButton(MouseButton.Left, false);
        }
        _answer = null;
    }

    private void Fire()
    {
        // Every other frame, so single-shot guns see a fresh pull each time.
        if (_frame % 2 != 0)
            return;
        Press(PlayerAction.Fire);
        ShotsFired++;
    }

    private void ManageWeapon(PlayerWeaponSet? weapons, float enemyDistance, bool knifeFight)
    {
        if (weapons is null || weapons.IsSwitching)
            return;
        var unit = weapons.CurrentWeaponUnit;
        if (unit is not null && !unit.IsMelee && !unit.IsThrown)
        {
            // Reload when empty, and top up in the quiet while no zombie is near, so a fight starts with a full magazine.
            var low = unit.bulletsInMag == 0 || (unit.bulletsInMag < unit.bulletsPerMag / 2 && enemyDistance > safeDistance);
            if (low && unit.ammo > 0 && !unit.IsReloading && _frame % 2 == 0)
                Press(PlayerAction.Reload);
            // A dry gun is put away only for a gun with rounds left, or for the knife: held, it takes the ammunition lying about.
            else if (unit.bulletsInMag == 0 && unit.ammo == 0 && _frame % 30 == 0 && (knifeFight || HasLoadedGun(weapons)))
                Press(PlayerAction.NextWeapon);
            return;
        }
        // Prefer a gun over the knife or the grenades, unless the knife is all there is to fight with.
        if (_frame % 30 == 0 && !(knifeFight && unit is { IsMelee: true }))
            Press(PlayerAction.NextWeapon);
    }

    /// <summary>The knife reaches further than a zombie's arms: step in and stab, and step back out while it winds up a blow.</summary>
    private void Stab(Input input, FirstPersonController controller, PlayerCamera camera, Transform body, WeaponUnit knife, NpcHealth target, Vector3 aim,
        float distance)
    {
        var error = Look(input, controller, camera, body, aim);
        var reach = knife.range - 0.3f;
        if (target.GetComponent<NpcAgent>() is { IsAttacking: true } agent && distance < agent.attackRange * 1.25f + 0.3f)
            Press(PlayerAction.MoveBack);
        else if (distance > reach)
            Press(PlayerAction.MoveForward);
        if (error < 8f && distance < knife.range - 0.1f)
            Fire();
    }

    /// <summary>While the HUD's damage mark shows and points away from the view, turns toward it; false when there is nothing to turn to.</summary>
    private static bool TurnToDamage(World world, Input input, FirstPersonController controller)
    {
        if (world.FindObjectOfType<DamageIndicator>() is not { IsShowing: true } mark || MathF.Abs(mark.Bearing) < 10f)
            return false;
        var perPixel = controller.degreesPerPixel * Math.Max(0.01f, controller.SensitivityHorizontal);
        input.AddMouseDelta(new Vector2(Math.Clamp(mark.Bearing * 0.6f / perPixel, -400f, 400f), 0));
        return true;
    }

    /// <summary>Any gun carried, the one in hand included, has a round left in it or in reserve.</summary>
    private static bool HasRounds(PlayerWeaponSet weapons) =>
        weapons.CurrentWeaponUnit is { IsMelee: false, IsThrown: false } held && held.ammo + held.bulletsInMag > 0 || HasLoadedGun(weapons);

    private static bool HasLoadedGun(PlayerWeaponSet weapons)
    {
        for (var i = 0; i < weapons.weaponOrder.Count; i++)
        {
            if (i != weapons.currentWeapon && weapons.UnitAt(i) is { carried: true, IsMelee: false, IsThrown: false } gun && gun.ammo + gun.bulletsInMag > 0)
                return true;
        }
        return false;
    }

    private static bool IsDry(PlayerWeaponSet? weapons) =>
        weapons?.CurrentWeaponUnit is { IsMelee: false, IsThrown: false } unit && !weapons.IsSwitching && unit.ammo == 0 && unit.bulletsInMag == 0;

    private NpcHealth? NearestEnemy(World world, Vector3 from)
    {
        _enemies.Clear();
        world.FindObjectsOfType(_enemies);
        NpcHealth? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in _enemies)
        {
            if (enemy.IsDead || !enemy.IsActiveAndEnabled)
                continue;
            var d = Vector3.DistanceSquared(enemy.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemy;
            }
        }
        _enemies.Clear();
        return best;
    }

    private GameObject? NearestUsable(World world, Vector3 from, double now, float range, PlayerWeaponSet? weapons)
    {
        if (_givenUp.Count > 0 && now >= _forgetGivenUpAt)
            _givenUp.Clear();
        if (now >= _nextUsableScan)
        {
            _nextUsableScan = now + 0.5;
            _usable.Clear();
            // Loose loot lies at the scene's root; a level's own pickups lie in the level. Arrows stuck in something are
            // no loot, and with its hands full a gun on the ground would only be swapped for the one it holds, back and forth.
            var handsFull = weapons is not null && weapons.totalWeapons >= weapons.maxWeapons;
            foreach (var go in world.FindGameObjectsWithTag(LootPrefabs.UsableTag))
            {
                if ((go.Transform.Parent is null || go.GetComponent<SupplyPickup>() is not null) && !(handsFull && go.GetComponent<WeaponAssigner>() is not null))
                    _usable.Add(go);
            }
        }
        GameObject? best = null;
        var bestDistance = range * range;
        foreach (var go in _usable)
        {
            if (!go.IsLive || _givenUp.Contains(go) || !Wanted(go, weapons))
                continue;
            var d = Flat(go.Transform.Position - from).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = go;
            }
        }
        return best;
    }

    /// <summary>Ammunition with a full gun and health with full hit points would be refused: a player walks past them.</summary>
    private static bool Wanted(GameObject go, PlayerWeaponSet? weapons)
    {
        if (go.GetComponent<SupplyPickup>() is not { } supply)
            return true;
        return supply.kind switch
        {
            SupplyKind.Ammunition => weapons?.CurrentWeaponUnit is not { } unit || unit.ammo < unit.maxAmmo,
            SupplyKind.Health or SupplyKind.Food or SupplyKind.Drink => weapons?.playerVitals is not { } vitals || vitals.hitPoints < vitals.maximumHitPoints,
            _ => true,
        };
    }

    /// <summary>The head when near enough to hit it (three times the damage, so the rounds last), else the chest.</summary>
    private Vector3 AimPoint(NpcHealth enemy, Vector3 from)
    {
        var chest = enemy.Transform.Position + new Vector3(0, 1.35f * enemy.Transform.LossyScale.Y, 0);
        if (Flat(chest - from).Length() > headShotRange)
            return chest;
        if (_headOf != enemy)
        {
            _headOf = enemy;
            _head = null;
            _parts.Clear();
            enemy.GameObject.GetComponentsInChildren(_parts);
            foreach (var part in _parts)
            {
                if (part.OnHitBreakBodyPart == LocationDamage.BodyPartTypeToBreak.Head)
                    _head = part.GetComponent<Collider>();
            }
            _parts.Clear();
        }
        return _head is { GameObject.ActiveInHierarchy: true } head ? head.WorldCenter : chest;
    }

    private static bool CanSee(World world, Vector3 eye, Vector3 point, NpcHealth enemy)
    {
        var dir = point - eye;
        var length = dir.Length();
        if (length < 1e-3f)
            return true;
        if (!world.Physics.Raycast(eye, dir / length, out var hit, length, ShooterLayers.PlayerRays))
            return true;
        return hit.Collider.Transform.IsChildOf(enemy.Transform);
    }

    /// <summary>Turns the body and tilts the camera toward <paramref name="point"/>; returns the remaining error in degrees.</summary>
    private static float Look(Input input, FirstPersonController controller, PlayerCamera camera, Transform body, Vector3 point)
    {
        var eye = camera.Transform.Position;
        var to = point - eye;
        var flat = Flat(to);
        var forward = Flat(body.Forward);
        if (flat.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f)
            return 0f;
        flat = Vector3.Normalize(flat);
        forward = Vector3.Normalize(forward);
        // Counter-clockwise seen from above is positive; the mouse turns the other way.
        var yawError = MathF.Atan2(Vector3.Cross(forward, flat).Y, Vector3.Dot(forward, flat)) * Deg;
        var pitchTarget = MathF.Atan2(to.Y, Flat(to).Length()) * Deg;
        var pitchError = pitchTarget - camera.Pitch;
        var perPixelX = controller.degreesPerPixel * Math.Max(0.01f, controller.SensitivityHorizontal);
        var perPixelY = controller.degreesPerPixel * Math.Max(0.01f, controller.SensitivityVertical);
        input.AddMouseDelta(new Vector2(
            Math.Clamp(-yawError * 0.6f / perPixelX, -400f, 400f),
            Math.Clamp(-pitchError * 0.6f / perPixelY, -400f, 400f)));
        return MathF.Sqrt(yawError * yawError + pitchError * pitchError);
    }

    private static void LevelPitch(Input input, FirstPersonController controller, PlayerCamera camera)
    {
        var perPixel = controller.degreesPerPixel * Math.Max(0.01f, controller.SensitivityVertical);
        input.AddMouseDelta(new Vector2(0, Math.Clamp(camera.Pitch * 0.3f / perPixel, -100f, 100f)));
    }

    /// <summary>
    /// Walks toward <paramref name="goal"/> along a path on the navigation grid, facing the next corner; by way of a point
    /// aside when walking there has got nowhere for a while (see <see cref="WatchProgress"/>).
    /// </summary>
    private void WalkTo(World world, Input input, FirstPersonController controller, PlayerCamera camera, Transform body, Vector3 goal, double now)
    {
        var position = body.Position;
        var steer = Steer(goal, position, now);
        if (now >= _nextPath || Vector3.DistanceSquared(steer, _pathGoal) > 4f)
        {
            _nextPath = now + 0.5;
            _pathGoal = steer;
            _pathIndex = 0;
            if (!world.Navigation.CalculatePath(FeetOf(position), steer, _path))
                _path.Clear();
        }
        var corners = _path.Corners;
        while (_pathIndex < corners.Count && Flat(corners[_pathIndex] - position).Length() < 0.6f)
            _pathIndex++;
        var next = _pathIndex < corners.Count ? corners[_pathIndex] : steer;
        Look(input, controller, camera, body, new Vector3(next.X, camera.Transform.Position.Y, next.Z));
        Press(PlayerAction.MoveForward);
        if (Flat(goal - position).Length() > 8f)
            Press(PlayerAction.Sprint);
        Unstick(position, now);
        if (steer == goal)
            WatchProgress(world, goal, position, now);
    }

    /// <summary>Sidesteps for a moment when walking gets nowhere (a crate, another zombie).</summary>
    private void Unstick(Vector3 position, double now)
    {
        if (now < _unstickUntil)
        {
            Press(PlayerAction.MoveRight);
            return;
        }
        if (Vector3.DistanceSquared(position, _lastPosition) > 0.0004f)
        {
            _lastPosition = position;
            _stuckSince = -1;
            return;
        }
        if (_stuckSince < 0)
            _stuckSince = now;
        else if (now - _stuckSince > 1.5)
        {
            _unstickUntil = now + 0.8;
            _stuckSince = -1;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>
    /// Where the player's feet are, given its body's centre: paths are asked from there, or the top of a car or a crate
    /// at chest height next to the player passes for the ground it stands on.
    /// </summary>
    private static Vector3 FeetOf(Vector3 body) => body - new Vector3(0, BodyCentreHeight, 0);
}
