namespace Mezzle.Leaderboard.Tests.Client;

/// <summary>The client's tests share the engine's current game and platform, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClientCollection
{
    public const string Name = "leaderboard client";
}
