namespace Velmora.Art;

/// <summary>
/// Makes the animator controllers of units from their drawn families: the eleven states with a
/// front and a back layer, the "speed" float that switches Idle and Move, the "end" trigger that
/// leaves a one-shot, and on every one-shot the exit notification and the "CheckAniFinished" hook.
/// </summary>
public static class UnitControllers
{
    /// <summary>Name of the state behaviour the units bind to themselves.</summary>
    public const string FinishHook = "CheckAniFinished";

    /// <summary>Pixels per world unit of unit frames (an ordinary unit stands about one unit tall).</summary>
    public const float PixelsPerUnit = 40f;

    public static AnimatorController Build(string name, UnitFamily family, int team)
    {
        var packer = new SheetPacker(name, family.cell, family.frameCount);
        var c = new AnimatorController(name);
        for (int s = 0; s < UnitFamily.States.Length; s++)
        {
            string state = UnitFamily.States[s];
            bool loop = state is "Idle" or "Move";
            var st = c.AddState(state, UnitFamily.Fps(state), loop, loop || state == "Die" ? null : "Idle");
            for (int layer = 0; layer < 2; layer++)
            {
                var frames = family.frames[s][layer];
                var sprites = new Sprite[frames.Length];
                for (int i = 0; i < frames.Length; i++)
                    sprites[i] = packer.Add($"{state}_{layer}_{i}", frames[i], team, PixelsPerUnit);
                st.SetFrames(layer, sprites);
            }
            if (!loop)
            {
                st.notifiesExit = true;
                st.AddBehaviour(FinishHook);
            }
        }
        // finished: it goes to the graphics card now, and its memory copy with it
        packer.texture.Apply(makeNoLongerReadable: true);
        c.defaultState = "Idle";
        AddParameters(c);
        return c;
    }

    /// <summary>The parameters and transitions every unit controller shares.</summary>
    public static void AddParameters(AnimatorController c)
    {
        c.AddParameter("speed", AnimatorParameterType.Float);
        c.AddParameter("end", AnimatorParameterType.Trigger);
        c.AddTransition("Idle", "Move").When("speed", AnimatorConditionMode.Greater, 0.1f);
        c.AddTransition("Move", "Idle").When("speed", AnimatorConditionMode.Less, 0.1f);
        foreach (var s in c.States)
            if (!s.loop && s.name != "Die")
                c.AddTransition(s.name, "Idle").When("end", AnimatorConditionMode.If);
    }

    /// <summary>
    /// The deploy button's figure: "Wait" (still) while not ready, "Select" (breathing) while the
    /// bool "select" is true. Uses the front idle frames of the unit's own controller.
    /// </summary>
    public static AnimatorController BuildStanding(string name, AnimatorController unit)
    {
        var idle = unit.GetState("Idle")!.GetFrames(0).ToArray();
        var attack = unit.GetState("Charge")!.GetFrames(0).ToArray();
        var c = new AnimatorController(name);
        c.AddState("Wait", 1, loop: true).SetFrames(0, idle[0]);
        c.AddState("Select", 5, loop: true).SetFrames(0, idle.Concat(attack.Take(2)).Concat(idle).ToArray());
        c.defaultState = "Wait";
        c.AddParameter("select", AnimatorParameterType.Bool);
        c.AddTransition("Wait", "Select").When("select", AnimatorConditionMode.If);
        c.AddTransition("Select", "Wait").When("select", AnimatorConditionMode.IfNot);
        return c;
    }
}
