namespace Velmora.Sandbox;

/// <summary>How the smoke run's battle ends: given up, won by fighting it out, or a defence lost.</summary>
public enum SmokeRunKind
{
    /// <summary>Attack a neighbour and give the battle up at once (the CI's run).</summary>
    giveUp,

    /// <summary>Attack a neighbour, deploy every ready unit at double speed until the castle falls.</summary>
    conquer,

    /// <summary>A neighbour invades one of our castles; defend it from the map and lose it.</summary>
    loseDefence,
}
