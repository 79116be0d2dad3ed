namespace Pondmere.Game.Tests.ServerHub;

/// <summary>
/// The tests against a real server pace their frames by the wall clock, with the client's real one- to
/// three-second tolerances; they run on their own, after the parallel tests, so a busy machine cannot run
/// those tolerances out.
/// </summary>
[CollectionDefinition(ConnectionWorld.ServerCollection, DisableParallelization = true)]
public sealed class ServerCollection
{
}
