namespace Velmora.Platform;

/// <summary>The two sky looks a scene can ask for behind its 3-D pass.</summary>
public enum SkyKind { Day, Dusk, Solid }
