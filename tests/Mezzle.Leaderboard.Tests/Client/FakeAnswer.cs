/*
 * One scripted reply; FakeService writes Headers after its own fixed ones.
 */
namespace Mezzle.Leaderboard.Tests.Client;

internal sealed record FakeAnswer(int Status, string Body, params (string Name, string Value)[] Headers);
