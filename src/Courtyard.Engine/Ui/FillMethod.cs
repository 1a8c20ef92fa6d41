/*
 * Selects how Image cuts a sprite down to its FillAmount.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

public enum FillMethod { Horizontal, Vertical, Radial360 }
