namespace Velmora.Battle.Hud;

/// <summary>
/// The battle camera as plain rules: it looks at a ground point (the focus) from a distance
/// along the battle's fixed view direction. By default it follows the front — where the two
/// sides meet, or the leading edge of the one side on the field — easing toward it and only
/// taking a new goal once the front has moved clearly, so it does not hunt back and forth. A pan
/// keeps the ground point under the pointer under it and stops the following; the wheel zooms
/// about the pointer between a close view and one that holds the whole front. The focus stays
/// on the field and short of the wall. The scene copies <see cref="Position"/> and
/// <see cref="Rotation"/> onto its camera; nothing here touches the battle.
/// </summary>
public sealed class BattleCameraRig
{
    public const float MinDistance = 10f, MaxDistance = 42f, DefaultDistance = 22f;

    /// <summary>Where the focus may go: the walkable field, and short of the wall so the wall never fills the view.</summary>
    public const float FocusMinX = BattleLayout.WalkMinX + 2f, FocusMaxX = 105f, FocusMinZ = BattleLayout.WalkMinZ, FocusMaxZ = BattleLayout.WalkMaxZ;

    /// <summary>How far the front must move from the goal before the camera takes a new one.</summary>
    public const float DeadBand = 3f;

    /// <summary>How quickly the view closes on its goal (per second of real time).</summary>
    public const float EaseRate = 2.5f;

    /// <summary>How many of a side's foremost units make its leading edge (one runner alone does not).</summary>
    public const int EdgeUnits = 5;

    /// <summary>The look point stands this high over the ground point, so tall summons and the airship fit above.</summary>
    public const float LookHeight = 1.5f;

    public static readonly Quaternion Rotation = Transform.FromEuler(new Vector3(BattleLayout.CameraPitch, BattleLayout.CameraYaw, 0f));
    public static readonly Vector3 Forward = Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector2 focus;
    public Vector2 goal;

    /// <summary>The player's zoom.</summary>
    public float distance = DefaultDistance;

    /// <summary>While following, how far back the view must stand to hold both sides' edges (eased); 0 when they meet.</summary>
    public float fitDistance;
    private float fitGoal;
    private bool zoomChosen;

    /// <summary>How far the front's two edges stand apart (0 with one side or none on the field).</summary>
    public float lastGap { get; private set; }

    /// <summary>The distance the camera stands at now: the player's zoom, or further back while following two sides still apart.</summary>
    public float viewDistance => following ? Math.Max(distance, fitDistance) : distance;
    public bool following = true;
    public float fieldOfView = BattleLayout.CameraFov;

    private readonly float[] edge = new float[EdgeUnits];

    public BattleCameraRig(Vector2 start)
    {
        focus = goal = ClampFocus(start);
    }

    /// <summary>The camera's position for the current focus and distance.</summary>
    public Vector3 Position => new Vector3(focus.X, LookHeight, focus.Y) - Forward * viewDistance;

    public static Vector2 ClampFocus(Vector2 p) =>
        new(Math.Clamp(p.X, FocusMinX, FocusMaxX), Math.Clamp(p.Y, FocusMinZ, FocusMaxZ));

    /// <summary>
    /// The ground point the view should frame: midway between the attackers' leading edge (their
    /// foremost units toward the wall) and the defenders' (their foremost toward the attackers),
    /// at the depth of the units near it; with one side alone on the field, its leading edge (in
    /// a siege with no defender left, the attackers at the gate); with nobody, <paramref name="fallback"/>.
    /// </summary>
    public Vector2 FrontTarget(List<Unit> attackers, List<Unit> defenders, Vector2 fallback, bool playerAttacks = true)
    {
        int na = Edge(attackers, true, out float ax);
        int nd = Edge(defenders, false, out float dx);
        float x;
        lastGap = 0f;
        if (na > 0 && nd > 0)
        {
            x = (ax + dx) / 2f;
            lastGap = Math.Max(0f, dx - ax);
            // far apart: the player's own advance, with the ground the enemy comes over ahead of it
            if (lastGap > 2f * Reach)
            {
                x = playerAttacks ? ax + Reach : dx - Reach;
                lastGap = 2f * Reach;
            }
        }
        else if (na > 0)
            x = ax;
        else if (nd > 0)
            x = dx;
        else
            return ClampFocus(fallback);
        // depth: the middle of the units fighting near that line
        float sz = 0f;
        int nz = 0;
        Depth(attackers, x, ref sz, ref nz);
        Depth(defenders, x, ref sz, ref nz);
        float z = nz > 0 ? sz / nz : BattleLayout.FieldZ;
        return ClampFocus(new Vector2(x, z));
    }

    /// <summary>The mean x of a side's few foremost living units (largest x for the attackers, smallest for the defenders).</summary>
    private int Edge(List<Unit> list, bool largest, out float x)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            if (!u.isActiveUnit || !u.isAlive)
                continue;
            float v = largest ? u.position.X : -u.position.X;
            if (n < EdgeUnits)
            {
                edge[n++] = v;
                continue;
            }
            // replace the weakest of the kept ones
            int worst = 0;
            for (int k = 1; k < EdgeUnits; k++)
                if (edge[k] < edge[worst])
                    worst = k;
            if (v > edge[worst])
                edge[worst] = v;
        }
        float sum = 0f;
        for (int k = 0; k < n; k++)
            sum += edge[k];
        x = n > 0 ? (largest ? sum / n : -sum / n) : 0f;
        return n;
    }

    private static void Depth(List<Unit> list, float x, ref float sum, ref int n)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            if (u.isActiveUnit && u.isAlive && MathF.Abs(u.position.X - x) < 10f)
            {
                sum += u.position.Z;
                n++;
            }
        }
    }

    /// <summary>
    /// One frame of following: the goal moves to <paramref name="front"/> once it lies more than
    /// the dead band away, and the focus eases toward the goal. Nothing moves while the player holds the view.
    /// </summary>
    public void Follow(Vector2 front, float realDeltaTime)
    {
        if (!following)
            return;
        if (Vector2.Distance(front, goal) > DeadBand)
            goal = ClampFocus(front);
        // two sides still apart: stand back far enough to hold both edges
        float fit = lastGap > 0f && !zoomChosen ? Math.Clamp(lastGap * FitPerGap + FitMargin, MinDistance, MaxDistance) : 0f;
        if (MathF.Abs(fit - fitGoal) > DeadBand)
            fitGoal = fit;
        float k = 1f - MathF.Exp(-EaseRate * Math.Max(0f, realDeltaTime));
        focus += (goal - focus) * k;
        fitDistance += (fitGoal - fitDistance) * k;
    }

    /// <summary>Before the sides meet, how far ahead of the player's leading edge the view looks.</summary>
    public const float Reach = 6f;

    /// <summary>How far back the view stands for each unit of gap between the sides, and beyond that.</summary>
    public const float FitPerGap = 0.8f, FitMargin = 6f;

    /// <summary>The player takes the view: it keeps the distance it stood at.</summary>
    private void Hold()
    {
        distance = viewDistance;
        following = false;
    }

    /// <summary>Back to following the front, from where the view stands now.</summary>
    public void Recentre(Vector2 front)
    {
        following = true;
        zoomChosen = false;
        goal = ClampFocus(front);
    }

    /// <summary>
    /// The ground point seen through a screen point given in −1..1 on both axes (−1 left and
    /// bottom), or null when that ray does not meet the ground.
    /// </summary>
    public Vector2? GroundUnder(Vector2 screen, float aspect)
    {
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var local = Vector3.Normalize(new Vector3(screen.X * tan * aspect, screen.Y * tan, 1f));
        var dir = Vector3.Transform(local, Rotation);
        if (dir.Y > -1e-3f)
            return null;
        var from = Position;
        float t = -from.Y / dir.Y;
        var hit = from + dir * t;
        return new Vector2(hit.X, hit.Z);
    }

    /// <summary>A drag from one screen point to the next: the ground under the first ends under the second; following stops.</summary>
    public void Pan(Vector2 fromScreen, Vector2 toScreen, float aspect)
    {
        Hold();
        var a = GroundUnder(fromScreen, aspect);
        var b = GroundUnder(toScreen, aspect);
        if (a is not { } g0 || b is not { } g1)
            return;
        focus = goal = ClampFocus(focus + (g0 - g1));
    }

    /// <summary>Zooms by <paramref name="steps"/> wheel notches (positive closer) about the ground under the pointer.</summary>
    public void Zoom(float steps, Vector2 atScreen, float aspect)
    {
        float now = viewDistance;
        float next = Math.Clamp(now * MathF.Pow(0.85f, steps), MinDistance, MaxDistance);
        if (next == now)
            return;
        var before = GroundUnder(atScreen, aspect);
        // a zoom is the player's choice of distance: the fit to the gap gives way to it
        distance = next;
        fitDistance = fitGoal = 0f;
        zoomChosen = true;
        var after = GroundUnder(atScreen, aspect);
        if (before is { } g0 && after is { } g1)
        {
            var moved = ClampFocus(focus + (g0 - g1));
            // while following, the zoom keeps following the front (the goal stays the front)
            if (!following)
                goal = moved;
            focus = moved;
        }
    }

    /// <summary>Moves the view to look at a ground point (a click on the minimap); following stops.</summary>
    public void LookAt(Vector2 ground)
    {
        Hold();
        focus = goal = ClampFocus(ground);
    }

    /// <summary>
    /// The ground rectangle the view covers, as its near and far corners' x and z extremes
    /// (for the minimap's frame).
    /// </summary>
    public (Vector2 min, Vector2 max) ViewBounds(float aspect)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        foreach (var c in corners)
        {
            // a top corner may look over the horizon: take a point along the ray far away instead
            var g = GroundUnder(c, aspect) ?? GroundUnder(new Vector2(c.X, 0.5f), aspect) ?? focus;
            min = Vector2.Min(min, g);
            max = Vector2.Max(max, g);
        }
        return (min, max);
    }
}
