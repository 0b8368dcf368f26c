global using System.Collections;
global using System.Numerics;
global using Velmora.Platform;
// The game's generator wins over System.Random wherever both are in scope.
global using Random = Velmora.Platform.Random;
global using Debug = Velmora.Platform.Debug;
