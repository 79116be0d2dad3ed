// Every test world owns its runtime, platform, log and data folder, so test classes run in parallel.
// Tests that look at state still shared by the whole process go into named collections that run apart.
