using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Ranking;

/// <summary>One line of the world board: a band that marks the player's own entry, the rank, the name and the best.</summary>
public sealed record BoardRow(SceneObject Group, Panel Band, TextLabel Rank, TextLabel Name, TextLabel Score);
