// The engine's Object and Random are the ones the game means, not System's.
global using Brivelton.Minigames;
global using Brivelton.Platform;
global using Object = Brivelton.Platform.Object;
global using Random = Brivelton.Platform.Random;
