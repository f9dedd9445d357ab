using System.Reflection;
using Mezzle.Engine.Scenes;

namespace Mezzle.Desktop.Hosting;

/// <summary>Finds the game's definition in the game's assembly.</summary>
public static class GameDefinitions
{
    /// <summary>The game's <see cref="IGameDefinition"/>, or null when the game assembly has none.</summary>
    public static IGameDefinition? FindGame()
    {
        Assembly game;
        try
        {
            game = Assembly.Load("Mezzle");
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        var type = game.GetTypes().FirstOrDefault(t =>
            typeof(IGameDefinition).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null);
        return type is null ? null : (IGameDefinition)Activator.CreateInstance(type)!;
    }
}
