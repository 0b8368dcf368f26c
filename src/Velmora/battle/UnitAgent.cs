using System.Runtime.CompilerServices;
namespace Velmora.Battle;

/// <summary>
/// A unit's walker on the field: it heads straight for its destination at its speed, keeps a
/// little apart from living neighbours and never leaves the walkable rectangle. The battle steps
/// it itself (not the frame's navigation pass), so a replay walks every unit exactly the same
/// way whether the field is drawn or not.
/// </summary>
public sealed class UnitAgent
{
    /// <summary>How close to each other living units stand before they push apart.</summary>
    public const float Spacing = 0.62f;
    private const float ArriveDistance = 0.05f;

    public bool enabled;
    public bool isStopped;
    public float speed = 2f;
    public Vector3 destination;
    public Vector3 velocity;

    /// <summary>A destination was given since the agent was placed; without one it stands.</summary>
    public bool hasDestination;

    /// <summary>The field is one walkable area, so an enabled agent is always on it.</summary>
    public bool isOnNavMesh => enabled;

    public void Stop() => isStopped = true;

    /// <summary>Puts the agent down with no destination.</summary>
    public void Place()
    {
        enabled = true;
        isStopped = false;
        hasDestination = false;
        destination = Vector3.Zero;
        velocity = Vector3.Zero;
    }

    public void Resume() => isStopped = false;

    public void SetDestination(Vector3 p)
    {
        destination = p;
        hasDestination = true;
        isStopped = false;
    }

    /// <summary>Moves the unit one step: toward the destination, then out of its neighbours' way.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step(Unit unit, BattleGrid? grid, float dt)
    {
        velocity = Vector3.Zero;
        if (!enabled)
            return;
        var p = unit.position;
        Vector3 move = Vector3.Zero;
        if (!isStopped && hasDestination)
        {
            float dx = destination.X - p.X, dz = destination.Z - p.Z;
            float dist = MathF.Sqrt(dx * dx + dz * dz);
            if (dist > ArriveDistance)
            {
                float s = MathF.Min(speed, dist / dt);
                velocity = new Vector3(dx / dist * s, 0f, dz / dist * s);
                move = velocity * dt;
            }
        }
        if (grid != null)
            move += grid.Separation(unit, Spacing) * dt;
        if (move != Vector3.Zero)
        {
            var np = BattleLayout.ClampToField(p + move);
            unit.position = new Vector3(np.X, p.Y, np.Z);
        }
    }
}
