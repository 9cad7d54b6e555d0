using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Keeps walking agents from passing through one another: two overlapping agents are pushed apart on
/// the ground plane, a standing agent holding its place while a walking one steps round it (never
/// onto an unwalkable cell, and no faster than its own speed). A walking agent that meets a standing
/// one at its goal stops there instead of pushing forever.
/// </summary>
internal static class NavSeparation
{
    public static void Apply(List<NavAgent> agents, NavGrid? grid, float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            for (var j = i + 1; j < agents.Count; j++)
            {
                Separate(a, agents[j], grid, dt);
            }
        }
    }

    private static void Separate(NavAgent a, NavAgent b, NavGrid? grid, float dt)
    {
        if (!a.KeepApart || !b.KeepApart || (!a.HasPath && !b.HasPath))
        {
            return;
        }

        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        var delta = new Vector3(pb.X - pa.X, 0f, pb.Z - pa.Z);
        var reach = a.Radius + b.Radius;
        var d2 = delta.LengthSquared();
        if (d2 >= reach * reach || d2 < 1e-8f)
        {
            return;
        }

        if (!b.HasPath && a.RemainingDistance <= reach)
        {
            a.StopHere();
            return;
        }

        if (!a.HasPath && b.RemainingDistance <= reach)
        {
            b.StopHere();
            return;
        }

        var d = MathF.Sqrt(d2);
        var push = delta * ((reach - d) / d);
        var share = a.HasPath && b.HasPath ? 0.5f : 1f;
        if (a.HasPath)
        {
            Push(a, Veer(a, -push) * share, grid, dt);
        }

        if (b.HasPath)
        {
            Push(b, Veer(b, push) * share, grid, dt);
        }
    }

    /// <summary>
    /// Adds a step to the agent's right when the push comes from ahead, so two agents meeting head on
    /// slide past each other instead of pushing straight back forever.
    /// </summary>
    private static Vector3 Veer(NavAgent agent, Vector3 away)
    {
        var v = agent.Velocity;
        var heading = new Vector3(v.X, 0f, v.Z);
        if (heading.LengthSquared() < 1e-8f || Vector3.Dot(heading, away) >= 0f)
        {
            return away;
        }

        heading = Vector3.Normalize(heading);
        var right = new Vector3(heading.Z, 0f, -heading.X);
        return away + (right * away.Length());
    }

    private static void Push(NavAgent agent, Vector3 offset, NavGrid? grid, float dt)
    {
        var most = agent.Speed * dt;
        var len = offset.Length();
        if (len > most)
        {
            offset *= most / len;
        }

        if (grid == null || grid.IsWalkable(agent.Transform.Position + offset))
        {
            agent.Nudge(offset, grid, dt);
        }
    }
}
