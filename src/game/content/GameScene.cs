using Handhold.Platform.Scenes;

namespace Handhold.Game.Content;

/// <summary>One scene of the build: the name the command line knows it by, its scene name and how it is built.</summary>
public sealed record GameScene(string Name, string SceneName, Action<Scene> Build);
