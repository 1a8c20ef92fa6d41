/*
 * Receives the release, also when a drag or cancellation ends the press.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

public interface IPointerReleaseHandler { void OnPointerRelease(PointerEvent e); }
