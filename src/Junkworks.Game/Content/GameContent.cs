namespace Junkworks.Game.Content;

/// <summary>Every designer-tuned number and list the game reads, loaded from content/*.json.</summary>
public sealed record GameContent(LevelsContent Levels, WalletContent Wallet, InterfaceContent Interface, TasksContent Tasks);
