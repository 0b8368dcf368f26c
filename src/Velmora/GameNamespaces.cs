// The game's own namespaces, one per folder, in scope wherever the game is used: the game itself,
// the desktop backend, the tests and the benches compile this one file.
global using Velmora.App;
global using Velmora.App.Launch;
global using Velmora.Art;
global using Velmora.Art.Effects;
global using Velmora.Autoplay;
global using Velmora.Battle;
global using Velmora.Battle.FieldObjects;
global using Velmora.Battle.Hud;
global using Velmora.Battle.Look;
global using Velmora.Battle.Replay;
global using Velmora.Battle.Results;
global using Velmora.Battle.Scene;
global using Velmora.Battle.Skills;
global using Velmora.Campaign;
global using Velmora.Commands;
global using Velmora.Effects;
global using Velmora.Ending;
global using Velmora.Frontend;
global using Velmora.Frontend.Tutorial;
global using Velmora.Sandbox;
global using Velmora.Sound;
global using Velmora.World;
global using Velmora.World.AI;
global using Velmora.World.Chronicle;
global using Velmora.World.Turn;
