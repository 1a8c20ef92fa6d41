/*
 * Order matters: TextLayout reads value % 3 as column, value / 3 as row.
 */
using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Ui;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
