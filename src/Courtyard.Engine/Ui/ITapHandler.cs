/*
 * Receives a tap when press and release find the same object.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

public interface ITapHandler { void OnTap(PointerEvent e); }
