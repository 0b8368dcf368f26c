namespace Velmora.World.Turn;

/// <summary>
/// One thing that happened in a day, in the order it happened. Only the fields its kind names
/// are set: <see cref="castleIndex"/> for an invasion (the defender) and a castle event,
/// <see cref="fromIndex"/> and <see cref="taken"/> for an invasion, <see cref="project"/> for
/// the project entries, <see cref="classID"/> for an unlock.
/// </summary>
public readonly record struct DayEntry(
    DayEntryKind kind,
    int castleIndex = 0,
    int fromIndex = 0,
    bool taken = false,
    ProjectProType project = ProjectProType.none,
    ClassID classID = default);
