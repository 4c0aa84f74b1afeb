using Microsoft.Xna.Framework;

namespace Brakkon.App.Tests;

/// <summary>The pixels of a <see cref="BatcherScene"/> drawing and its batcher's counts.</summary>
internal readonly record struct BatcherFrame(Color[] Pixels, int DrawCalls, int UnblendedDrawCalls, int DrawnQuads);
