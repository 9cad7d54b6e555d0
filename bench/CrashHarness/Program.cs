// Kills the game hard while it writes, again and again, and checks the store after every kill.
// Run through tools/crash-harness.sh; not part of the test run.
return Scrapton.CrashHarness.Harness.Run(args);
