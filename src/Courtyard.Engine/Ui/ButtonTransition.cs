/*
 * Choices for a button's state feedback: none, colour tint, sprite swap.
 */
using System.Reflection;
using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Ui;

public enum ButtonTransition { None, ColorTint, SpriteSwap }
