// The engine's Object and Random are the ones the games mean, not System's; the game's own types are at hand.
global using Brivelton.Game;
global using Brivelton.Platform;
global using Object = Brivelton.Platform.Object;
global using Random = Brivelton.Platform.Random;
