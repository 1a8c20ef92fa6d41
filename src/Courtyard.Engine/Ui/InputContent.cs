/*
 * Picks the characters an InputField keeps; Standard, the default, filters none.
 */
using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Ui;

public enum InputContent { Standard, IntegerNumber, Alphanumeric }
