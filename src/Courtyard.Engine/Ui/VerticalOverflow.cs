/*
 * Lists the vertical overflow modes; a default TextSettings holds Truncate, value zero.
 */
using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Ui;

public enum VerticalOverflow { Truncate, Overflow }
