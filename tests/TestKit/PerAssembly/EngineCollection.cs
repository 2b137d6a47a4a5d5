namespace Brivelton.Game.Tests;

/// <summary>Tests that start a host share process-wide engine state, so they never run in parallel within one
/// test process; the test projects themselves run in parallel processes.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public class EngineCollection { }
