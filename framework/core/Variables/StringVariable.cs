/*
 * Shares text as a reference, so setting equal text still notifies.
 */
namespace ToyTrio.Framework.Core.Variables;

public class StringVariable : ClassVariable<string> { }
