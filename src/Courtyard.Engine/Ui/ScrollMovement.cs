/*
 * Sets how ScrollView treats content edges: ignored, springy or hard.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

public enum ScrollMovement { Unrestricted, Elastic, Clamped }
