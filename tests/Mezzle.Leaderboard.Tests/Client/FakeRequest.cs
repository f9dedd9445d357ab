/*
 * One request as FakeService read it: target and decoded body.
 */
namespace Mezzle.Leaderboard.Tests.Client;

internal sealed record FakeRequest(string Path, string Body);
