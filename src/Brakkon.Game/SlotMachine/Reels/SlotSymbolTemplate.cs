using Engine.Core;
using Engine.Rendering;

namespace SlotMachine.Reels;

/// <summary>A symbol template: the name the reels look it up by, its picture and the tint of the picture.</summary>
public sealed record SlotSymbolTemplate(string Name, Sprite Sprite, Color Tint);
